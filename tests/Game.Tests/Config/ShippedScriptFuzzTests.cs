using System.Text;
using System.Text.RegularExpressions;
using Testing;
using Xunit.Abstractions;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The shipped scripts broken in every way of <see cref="ScriptMutationKind"/>, each read as the game reads its
/// field and run in the booted first chapter. Fails on a broken script that loads as nothing or with a number
/// that is none, and on an error that names neither function nor character. How long such texts take to parse is
/// measured in the benchmarks (bench/Framework.Bench, ScriptMutationBenchmarks), not here: a test that times
/// itself fails by the machine's load.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed partial class ShippedScriptFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void A_few_mutations_of_each_kind_load_with_a_named_error_or_as_scripts_that_run() => Fuzz(1_600);

    [LongFact]
    public void A_hundred_thousand_mutations_of_the_shipped_scripts_are_never_silent_or_unnamed() => Fuzz(100_000);

    private void Fuzz(int mutations)
    {
        using var chapter = new BootedChapter();
        var scripts = ShippedScript.All();
        Assert.NotEmpty(scripts);
        var runnable = scripts.Select(s => Run(s.Parse(s.Text)) is null).ToArray();
        var mutator = new ScriptMutator(23);
        var kinds = Enum.GetValues<ScriptMutationKind>();
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var failures = new List<string>();

        for (var i = 0; i < mutations; i++)
        {
            var kind = kinds[i % kinds.Length];
            var index = (i / kinds.Length) % scripts.Count;
            var script = scripts[index];
            var text = mutator.Mutate(kind, script.Text);

            List<AbstractZelkScriptFunction>? parsed = null;
            Exception? error = null;
            try
            {
                parsed = script.Parse(text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                error = e;
            }

            var logged = chapter.Errors.Count;
            var outcome = Classify(script, text, parsed, error, runnable[index]);
            if (chapter.Errors.Count > logged)
            {
                // A run that went on after logging an error line is not silent: the line names what it missed.
                outcome += ", logging an error";
            }

            counts[kind + ": " + outcome] = counts.GetValueOrDefault(kind + ": " + outcome) + 1;
            if (outcome.StartsWith("FAIL", StringComparison.Ordinal) && failures.Count < 40)
            {
                failures.Add($"{outcome} [{script.Where} {script.Field}] {Shorten(text)} -> {error?.Message ?? string.Empty}");
            }
        }

        var report = new StringBuilder();
        report.AppendLine($"{mutations} mutations of {scripts.Count} shipped scripts ({scripts.Count(s => s.Where.StartsWith("Data/", StringComparison.Ordinal))} data fields, the rest effect-file statements):");
        foreach (var (outcome, count) in counts)
        {
            report.AppendLine($"  {outcome}: {count}");
        }

        output.WriteLine(report.ToString());
        Assert.True(failures.Count == 0, report + string.Join(Environment.NewLine, failures));
    }

    private static string Classify(ShippedScript script, string text, List<AbstractZelkScriptFunction>? parsed, Exception? error, bool runnable)
    {
        if (error != null)
        {
            return Named(error, text) is { } kind ? "error naming " + kind : "FAIL unnamed error " + error.GetType().Name;
        }

        if (parsed!.Count == 0)
        {
            return string.IsNullOrWhiteSpace(text) ? "blank text, no calls" : "FAIL silently nothing";
        }

        if (parsed.Any(HoldsANumberThatIsNone))
        {
            return "FAIL a number that is not finite";
        }

        // The parser keeps a nested call only as the direct value of a script-property field; elsewhere it is
        // created and dropped, and a member without a field is ignored, as the script language has it.
        var linked = parsed.Sum(CallsIn);
        var outcome = linked < Call().Count(text) ? "loads with a call in no argument of its function" : "loads";
        if (!runnable)
        {
            return outcome + " (its shipped form needs a fight to run)";
        }

        return Run(parsed) switch
        {
            null => outcome + ", runs",
            var e when Named(e, text) is { } kind => outcome + ", run error naming " + kind,
            var e => "FAIL unnamed run error " + e.GetType().Name + ": " + e.Message,
        };
    }

    // What an error names: the function and where, or the function id nobody registered, or the function and its
    // argument at run time. Null when it names none of them.
    private static string? Named(Exception error, string text)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            switch (e)
            {
                case ZelkScriptSyntaxException:
                    return "the character (syntax)";
                case ZelkScriptArgumentException { Argument: null }:
                    return "the function and character (argument text)";
                case ZelkScriptArgumentException:
                    return "the function, argument and character";
                case InvalidOperationException when Registered().Match(e.Message) is { Success: true } m:
                    return m.Groups[1].Length > 0 || string.IsNullOrWhiteSpace(text) ? "an unregistered id" : null;
                case InvalidCastException or InvalidOperationException when e.Message.StartsWith("Script function \"", StringComparison.Ordinal):
                    return "the function and argument (" + e.GetType().Name + ")";
            }
        }

        return null;
    }

    // Runs the functions in a sandbox run owned by the hero; the entities a run makes are destroyed after it.
    private static Exception? Run(List<AbstractZelkScriptFunction> functions)
    {
        var game = Contexts.sharedInstance.game;
        var before = new HashSet<GameEntity>(game.GetEntities());
        try
        {
            foreach (var function in functions)
            {
                var data = new FunctionData { isSandbox = true, source = "fuzz" };
                data.args["owner"] = BootedChapter.Hero;
                data.args["target"] = BootedChapter.Hero;
                data.args["tile_level"] = 1;
                function.Execute(data);
            }

            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e;
        }
        finally
        {
            foreach (var made in game.GetEntities().Where(e => !before.Contains(e)))
            {
                made.Destroy();
            }
        }
    }

    // The function objects of a parsed script, each nested call that is linked into an argument counted.
    private static int CallsIn(AbstractZelkScriptFunction function) =>
        1 + ScriptProperties(function).Sum(p => p.GetType().GetMethod("GetFunction")!.Invoke(p, null) is AbstractZelkScriptFunction nested ? CallsIn(nested) : 0);

    private static bool HoldsANumberThatIsNone(AbstractZelkScriptFunction function)
    {
        foreach (var field in function.GetType().GetFields())
        {
            var value = field.GetValue(function);
            var constant = value?.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>)
                ? (bool)type.GetMethod("IsFunction")!.Invoke(value, null)!
                    ? null
                    : type.GetMethod("GetValue")!.Invoke(value, [null])
                : value;
            if (constant is double d && !double.IsFinite(d) || constant is float f && !float.IsFinite(f)
                || constant is System.Collections.IDictionary map && map.Values.Cast<object?>().Any(v => v is double dv && !double.IsFinite(dv) || v is float fv && !float.IsFinite(fv)))
            {
                return true;
            }
        }

        return ScriptProperties(function).Any(p => p.GetType().GetMethod("GetFunction")!.Invoke(p, null) is AbstractZelkScriptFunction nested && HoldsANumberThatIsNone(nested));
    }

    private static IEnumerable<object> ScriptProperties(AbstractZelkScriptFunction function) =>
        function.GetType().GetFields()
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>))
            .Select(f => f.GetValue(function))
            .OfType<object>();

    private static string Shorten(string text) => text.Length <= 160 ? text : text[..120] + "…(" + text.Length + " characters)";

    [GeneratedRegex(@"#\w+\(")]
    private static partial Regex Call();

    [GeneratedRegex(@"^(?:.*: )?Function (\w*) is not registered!$")]
    private static partial Regex Registered();
}
