using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

/// <summary>
/// The shipped texts say what their effects do. Every number a description shows (each level's text of a perk
/// with levels) is one its effect holds: a variable, or a constant of its scripts and of what they name, read as
/// itself, as a share in percent, or as a multiplier's gain in percent, stacked over the level. A number that says
/// what it counts (turns, damage, seconds, a share of damage or health, every so many turns) is bound to the
/// arguments that count it: it must be the value of such an argument, given in the script or through the effect's
/// variable. And what a player counts is said: each variable of the effect, the gold a script drops and the health
/// it heals.
/// </summary>
public sealed partial class ShippedDescriptionTests
{
    private static readonly Lazy<Dictionary<string, JObject>> Entries = new(ShippedContentCoverageTests.ShippedEntries);

    /// <summary>Every described thing: the effects, perks and mystery cards with a text, and the encounters' reward choices.</summary>
    public static TheoryData<string> Described()
    {
        var data = new TheoryData<string>();
        foreach (var (id, entry) in Entries.Value.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (entry["Info"]?["description"] is JValue { Type: JTokenType.String } && entry["UnitConfig"] == null
                && (entry["EffectConfig"] != null || entry["MysteryCardConfig"] != null))
            {
                data.Add(id);
            }

            if (entry["CampEncounterRewardPool"]?["rewardPool"] is JArray pool)
            {
                for (var i = 0; i < pool.Count; i++)
                {
                    data.Add(id + "#" + i.ToString(CultureInfo.InvariantCulture));
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Described))]
    public void TheDescriptionsNumbersAreTheEffectsAndSayWhatAPlayerCounts(string subject)
    {
        var (levels, scripts) = Subject(subject);
        var constants = scripts.Constants;

        foreach (var (text, stacks) in levels)
        {
            foreach (Match number in NumberPattern().Matches(text))
            {
                var value = double.Parse(number.Groups[1].Value, CultureInfo.InvariantCulture);
                var percent = number.Groups[2].Success;
                Assert.True(
                    constants.Any(v => Readings(v, stacks, percent).Any(r => Same(r, value))),
                    $"{subject}: \"{text}\" shows {number.Value}, which none of its effect's numbers gives ({string.Join(", ", constants.Distinct())})");
            }
        }

        foreach (var counted in scripts.Counted)
        {
            var said = levels.Any(level => NumberPattern().Matches(level.Text).Any(number =>
                Readings(counted, level.Stacks, number.Groups[2].Success).Any(r => Same(r, double.Parse(number.Groups[1].Value, CultureInfo.InvariantCulture)))))
                || (counted == 1 && levels.Any(level => level.Text.Contains("full", StringComparison.OrdinalIgnoreCase)));
            Assert.True(said, $"{subject}: its effect gives {counted.ToString(CultureInfo.InvariantCulture)}, which \"{string.Join("\" / \"", levels.Select(l => l.Text))}\" never says");
        }
    }

    // What a number of a text counts, by the words around it, and the arguments of the scripts that count it.
    private static readonly (Regex Pattern, string[] Arguments, bool Percent)[] Bindings =
    [
        (new Regex(@"(?<![\w.])(\d+(?:\.\d+)?) turns?\b"), ["turn", "moveCount"], false),
        (new Regex(@"(?<![\w.])(\d+(?:\.\d+)?) damage\b"), ["damage"], false),
        (new Regex(@"(?<![\w.])(\d+(?:\.\d+)?) seconds?\b"), ["duration", "interval"], false),
        (new Regex(@"(?<![\w.])(\d+(?:\.\d+)?)% of (?:its|your) (?:damage|health)\b"), ["pct"], true),
        (new Regex(@"\bevery (second|third|fourth|fifth|sixth)\b", RegexOptions.IgnoreCase), ["turn", "count"], false),
    ];

    private static readonly string[] Ordinals = ["second", "third", "fourth", "fifth", "sixth"];

    [Theory]
    [MemberData(nameof(Described))]
    public void ANumberThatSaysWhatItCountsIsTheArgumentThatCountsIt(string subject)
    {
        var (levels, scripts) = Subject(subject);
        foreach (var (text, stacks) in levels)
        {
            foreach (var (pattern, arguments, percent) in Bindings)
            {
                foreach (Match number in pattern.Matches(text))
                {
                    var word = number.Groups[1].Value;
                    var ordinal = Array.FindIndex(Ordinals, o => o.Equals(word, StringComparison.OrdinalIgnoreCase));
                    var value = ordinal >= 0 ? ordinal + 2 : double.Parse(word, CultureInfo.InvariantCulture);
                    var bound = scripts.Arguments.Where(a => arguments.Contains(a.Name, StringComparer.Ordinal)).Select(a => a.Value).ToList();
                    Assert.True(
                        bound.Any(v => Readings(v, stacks, percent).Any(r => Same(r, value))),
                        $"{subject}: \"{text}\" says \"{number.Value}\", but its scripts' {string.Join(" or ", arguments.Select(a => "\"" + a + "\""))} give only ({string.Join(", ", bound.Distinct())})");
                }
            }
        }
    }

    // The number a constant stands for in a text about a perk taken that many times: the number itself (added up
    // per level), or in percent a share, a multiplier's gain or a multiplier's loss.
    private static IEnumerable<double> Readings(double constant, int stacks, bool percent)
    {
        if (!percent)
        {
            yield return constant * stacks;
            yield return constant;
            yield break;
        }

        yield return 100 * constant * stacks;
        yield return 100 * constant;
        yield return 100 * (Math.Pow(constant, stacks) - 1);
        yield return 100 * (1 - Math.Pow(constant, stacks));
    }

    private static bool Same(double reading, double shown) =>
        Math.Abs(reading - shown) < 1e-6 || (shown == Math.Round(shown) && Math.Round(reading, MidpointRounding.ToEven) == shown && Math.Abs(reading - shown) < 0.5);

    // The texts of a subject, each with the perk level it describes, and the numbers of what it runs.
    private static (List<(string Text, int Stacks)> Levels, Scripts Scripts) Subject(string subject)
    {
        var hash = subject.IndexOf('#', StringComparison.Ordinal);
        if (hash >= 0)
        {
            var choice = (JObject)Entries.Value[subject[..hash]]["CampEncounterRewardPool"]!["rewardPool"]![int.Parse(subject[(hash + 1)..], CultureInfo.InvariantCulture)]!;
            return ([((string)choice["description"]!, 1)], Scripts.Of(new JObject { ["funcStr"] = choice["funcStr"] }));
        }

        var entry = Entries.Value[subject];
        return (LevelTexts((string)entry["Info"]!["description"]!), Scripts.Of(entry));
    }

    // A perk's text at each level: the braced level-text call replaced by its text before the first pick and by
    // each level's; any other text stands for one level.
    private static List<(string Text, int Stacks)> LevelTexts(string description)
    {
        var call = LevelCallPattern().Match(description);
        if (!call.Success)
        {
            return [(description, 1)];
        }

        var arguments = JObject.Parse("{" + call.Groups[1].Value + "}");
        var texts = new List<(string, int)> { (description.Replace(call.Value, (string)arguments["initial"]!, StringComparison.Ordinal), 1) };
        var levels = (JArray)arguments["levels"]!;
        for (var i = 0; i < levels.Count; i++)
        {
            texts.Add((description.Replace(call.Value, (string)levels[i]!, StringComparison.Ordinal), i + 1));
        }

        return texts;
    }

    [GeneratedRegex(@"(?<![\w.#])(\d+(?:\.\d+)?)(%)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"\{#SkillDescription\((.*)\)\}")]
    private static partial Regex LevelCallPattern();

    [GeneratedRegex(@"(?<![\w.])-?\d+(?:\.\d+)?")]
    private static partial Regex ConstantPattern();

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex QuotedPattern();

    [GeneratedRegex(@"#(Heal|DropCurrency)\(")]
    private static partial Regex CountedCallPattern();

    [GeneratedRegex(@"""(?:amount|pct)"":\s*(-?\d+(?:\.\d+)?)")]
    private static partial Regex CountedArgumentPattern();

    [GeneratedRegex(@"""(\w+)"":\s*(-?\d+(?:\.\d+)?)")]
    private static partial Regex NumericArgumentPattern();

    [GeneratedRegex(@"""(\w+)"":\s*#GetPerkVar\(\s*""var"":\s*""(\w+)""")]
    private static partial Regex VariableArgumentPattern();

    [GeneratedRegex(@":variables\s*(\{[^}]*\})")]
    private static partial Regex VariablesPattern();

    /// <summary>The numbers of what a subject runs: every constant it can reach, and those a player counts.</summary>
    private sealed class Scripts
    {
        public List<double> Constants { get; } = [];

        public List<double> Counted { get; } = [];

        // Each numeric argument of the scripts by its name, with the value a variable it reads holds.
        public List<(string Name, double Value)> Arguments { get; } = [];

        // The subject's own scripts and effect file give the counted numbers; the entries and effect files they name,
        // followed name by name, give more constants. Texts (Info) are what is checked, never a source.
        public static Scripts Of(JObject subject)
        {
            var scripts = new Scripts();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var pending = new Queue<(JToken Entry, bool Own)>([(subject, true)]);
            while (pending.TryDequeue(out var next))
            {
                var (entry, own) = next;
                var variables = entry["EffectConfig"]?["variables"] as JObject;
                foreach (var token in entry.SelectTokens("..*").Where(t => !t.Path.StartsWith("Info", StringComparison.Ordinal)))
                {
                    if (token.Type is JTokenType.Integer or JTokenType.Float)
                    {
                        scripts.Constants.Add(token.Value<double>());
                        if (token.Ancestors().OfType<JProperty>().FirstOrDefault() is { } named && !IsVariable(token))
                        {
                            scripts.Arguments.Add((named.Name, token.Value<double>()));
                        }
                    }
                    else if (token.Type == JTokenType.String)
                    {
                        scripts.Read((string)token!, own, seen, pending, variables);
                    }
                }

                if (own && variables != null)
                {
                    scripts.Counted.AddRange(variables.Descendants().Where(t => t.Type is JTokenType.Integer or JTokenType.Float).Select(t => t.Value<double>()));
                }
            }

            return scripts;
        }

        // A variable's value counts what the argument that reads it counts, not what the variable is named.
        private static bool IsVariable(JToken token) =>
            token.Ancestors().OfType<JProperty>().Any(p => p.Name == "variables");

        private void Read(string text, bool own, HashSet<string> seen, Queue<(JToken Entry, bool Own)> pending, JObject? variables)
        {
            if (text.StartsWith("Effects/", StringComparison.Ordinal))
            {
                if (seen.Add(text))
                {
                    var file = ShippedContentCoverageTests.EffectFileText(text);
                    Read(VariablesPattern().Replace(file, string.Empty), own, seen, pending, variables);
                }

                return;
            }

            Constants.AddRange(ConstantPattern().Matches(text).Select(m => double.Parse(m.Value, CultureInfo.InvariantCulture)));
            foreach (Match argument in NumericArgumentPattern().Matches(text))
            {
                Arguments.Add((argument.Groups[1].Value, double.Parse(argument.Groups[2].Value, CultureInfo.InvariantCulture)));
            }

            foreach (Match argument in VariableArgumentPattern().Matches(text))
            {
                if (variables?[argument.Groups[2].Value] is { } value)
                {
                    IEnumerable<JToken> values = value is JArray list ? list.Children() : [value];
                    Arguments.AddRange(values.Where(v => v.Type is JTokenType.Integer or JTokenType.Float).Select(v => (argument.Groups[1].Value, v.Value<double>())));
                }
            }
            if (own)
            {
                foreach (Match call in CountedCallPattern().Matches(text))
                {
                    var end = CallEnd(text, call.Index + call.Length);
                    if (CountedArgumentPattern().Match(text[call.Index..end]) is { Success: true } argument)
                    {
                        Counted.Add(double.Parse(argument.Groups[1].Value, CultureInfo.InvariantCulture));
                    }
                }
            }

            foreach (var name in QuotedPattern().Matches(text).Select(m => m.Groups[1].Value))
            {
                if (name.StartsWith("Effects/", StringComparison.Ordinal))
                {
                    Read(name, own, seen, pending, variables);
                }
                else if (Entries.Value.TryGetValue(name, out var named) && seen.Add(name))
                {
                    pending.Enqueue((named, false));
                }
            }
        }

        // Where the call whose argument list opens at start ends: its closing parenthesis.
        private static int CallEnd(string text, int start)
        {
            var depth = 1;
            for (var i = start; i < text.Length; i++)
            {
                depth += text[i] switch { '(' => 1, ')' => -1, _ => 0 };
                if (depth == 0)
                {
                    return i;
                }
            }

            return text.Length;
        }
    }
}
