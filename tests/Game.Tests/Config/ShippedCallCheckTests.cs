/*
 * Runs a table of rules against real calls cut out of the shipped scripts. For one rule,
 * FirstShippedCall finds the call's text, Check must report nothing for it, Break rewrites one
 * argument in the text, and Check must then report the expected problem. The edits work on
 * characters, with Value locating the argument, so the broken call goes through the same parser as
 * the intact one. The constructor fills the static script registry and replaces the shared
 * Contexts, and Dispose undoes both, so these tests must not overlap with others that use that
 * state.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Testing;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The argument rules of the script check, each tried on a call of the shipped content: the first shipped call of
/// the function, as written, passes the check; the same call with one argument broken (dropped, that is given as
/// null; made negative; made larger than the game allows; an id misspelt) is refused with an error naming the
/// function and that argument.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed partial class ShippedCallCheckTests : IDisposable
{
    /// <summary>
    /// Break handles Misspelt as the default arm of its switches, so a new kind of change needs its
    /// own arm there or it will be misspelt instead.
    /// </summary>
    private const string Dropped = "dropped", Negated = "negated", Huge = "huge", Misspelt = "misspelt";

    /// <summary>
    /// The index lists data file names without their extension; the constructor adds .json and
    /// reads them in the listed order.
    /// </summary>
    private static readonly string[] Names =
        JsonConvert.DeserializeObject<List<string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "Index.json")))!.ToArray();

    /// <summary>
    /// Read once for all cases. The order of this list decides which call counts as the first one
    /// of a function.
    /// </summary>
    private static readonly List<ShippedScript> Shipped = ShippedScript.All();

    private readonly HeadlessGame _game = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this snapshot is taken before the
    /// functions are registered there. Created any later, it would count them as already present
    /// and leave them behind.
    /// </summary>
    private readonly ScriptRegistryScope _registry = new();
    private readonly LogCapture _log = new();
    private readonly ConfigSources _sources = new();

    /// <summary>
    /// xUnit creates a new instance for every case, so this setup runs once per rule, not once per
    /// class.
    /// </summary>
    public ShippedCallCheckTests()
    {
        Init.AddGameScriptFunctions();
        EffectZSFList.AddFunctions();
        GameUI.RegisterTemplates();
        Contexts.sharedInstance = new Contexts();
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Data");
        // The key joins the loader's folder prefix and the bare name, while the text comes from
        // the copy in the test output folder.
        foreach (var name in Names)
        {
            _sources.Read(ConfigDataLoader.DataFolder + name, File.ReadAllText(Path.Combine(folder, name + ".json")));
        }
    }

    /// <summary>Function, argument, how it is broken, and what the error says of it.</summary>
    public static TheoryData<string, string, string, string> Rules => new()
    {
        { "EnemyTile", "id", Dropped, "is missing" },
        { "EnemyTile", "id", Misspelt, "which no config entry has" },
        { "SpawnUnit", "id", Dropped, "is missing" },
        { "SpawnUnit", "id", Misspelt, "which no config entry has" },
        { "SpawnUnit", "team", Dropped, "is missing" },
        { "SpawnUnit", "count", Negated, "is negative" },
        { "SpawnUnit", "count", Huge, "above the limit" },
        { "SpawnUnit", "overrideHpPct", Negated, "is negative" },
        { "AddPerk", "id", Dropped, "is missing" },
        { "AddPerk", "id", Misspelt, "which no config entry has" },
        { "GetRandomPerk", "poolId", Dropped, "is missing" },
        { "GetRandomPerk", "poolId", Misspelt, "which no config entry has" },
        { "SelectPerk", "poolId", Dropped, "is missing" },
        { "SelectPerk", "poolId", Misspelt, "which no config entry has" },
        { "GetPerkPoolByTileLevel", "ids", Dropped, "is missing" },
        { "GetPerkPoolByTileLevel", "ids", Misspelt, "which no config entry has" },
        { "RuinsReward", "perkChance", Dropped, "is missing" },
        { "RuinsReward", "perkChance", Negated, "is negative" },
        { "RuinsReward", "perkPools", Dropped, "is missing" },
        { "RuinsReward", "perkPools", Misspelt, "which no config entry has" },
        { "EncounterTile", "pool", Dropped, "is missing" },
        { "EncounterTile", "pool", Misspelt, "which no config entry has" },
        { "EncounterTile", "prefab", Dropped, "is missing" },
        { "DropCurrency", "currencyId", Dropped, "is missing" },
        { "DropCurrency", "currencyId", Misspelt, "which no config entry has" },
        { "DropCurrency", "amount", Dropped, "is missing" },
        { "DropCurrency", "amount", Negated, "is negative" },
        { "DropCurrency", "amount", Huge, "above the limit" },
        { "AddCurrency", "currency", Dropped, "is missing" },
        { "AddCurrency", "currency", Misspelt, "which no config entry has" },
        { "AddCurrency", "amount", Dropped, "is missing" },
        { "AddCurrency", "amount", Negated, "is negative" },
        { "RangedAttacker", "projectileId", Misspelt, "which no config entry has" },
        { "CreateProjectile", "id", Dropped, "is missing" },
        { "CreateProjectile", "id", Misspelt, "which no config entry has" },
        { "CreateProjectile", "damage", Dropped, "is missing" },
        { "CreateProjectile", "damage", Negated, "is negative" },
        { "CreateProjectile", "damage", Huge, "above the limit" },
        { "CreateProjectile", "startPosition", Dropped, "is missing" },
        { "CreateProjectile", "target", Dropped, "is missing" },
        { "ExecuteEffect", "effectId", Dropped, "is missing" },
        { "ExecuteEffect", "effectId", Misspelt, "which no config entry has" },
        { "AddToAttackQueue", "effectId", Misspelt, "which no config entry has" },
        { "AddToAttackQueue", "amount", Negated, "is negative" },
        { "AttachEffect", "effectId", Dropped, "is missing" },
        { "AttachEffect", "effectId", Misspelt, "which the effect file does not have" },
        { "ChestTile", "reward", Dropped, "is missing" },
        { "ChestTile", "reward", Negated, "is negative" },
        { "ChestTile", "reward", Huge, "above the limit" },
        { "HealTile", "amount", Dropped, "is missing" },
        { "HealTile", "amount", Negated, "is negative" },
        { "HealTile", "amount", Huge, "above the limit" },
        { "Damage", "target", Dropped, "is missing" },
        { "Damage", "damage", Dropped, "is missing" },
        { "Damage", "damage", Negated, "is negative" },
        { "Damage", "damage", Huge, "above the limit" },
        { "Heal", "target", Dropped, "is missing" },
        { "Heal", "amount", Negated, "is negative" },
        { "Heal", "amount", Huge, "above the limit" },
        { "Heal", "pct", Negated, "is negative" },
        { "Chance", "v", Dropped, "is missing" },
        { "Chance", "v", Negated, "is negative" },
        { "Chance", "exec", Dropped, "is missing" },
        { "GetOwnerDamage", "pct", Negated, "is negative" },
        { "GetUnitsInRadius", "radius", Negated, "is negative" },
        { "AddPoison", "target", Dropped, "is missing" },
        { "AddPoison", "turn", Dropped, "is missing" },
        { "AddPoison", "turn", Negated, "is negative" },
        { "AddPoison", "damage", Dropped, "is missing" },
        { "AddPoison", "damage", Negated, "is negative" },
        { "AddPoison", "damage", Huge, "above the limit" },
        { "AddStun", "target", Dropped, "is missing" },
        { "AddStun", "moveCount", Dropped, "is missing" },
        { "AddStun", "moveCount", Negated, "is negative" },
        { "AddStun", "damage", Negated, "is negative" },
        { "AddWeaken", "target", Dropped, "is missing" },
        { "AddWeaken", "turn", Dropped, "is missing" },
        { "AddWeaken", "turn", Negated, "is negative" },
        { "AddWeaken", "pct", Negated, "is negative" },
        { "Update", "interval", Dropped, "is missing" },
        { "Update", "interval", Negated, "is negative" },
        { "Update", "exec", Dropped, "is missing" },
        { "ModifyStat", "target", Dropped, "is missing" },
        { "ModifyStat", "stat", Dropped, "is missing" },
        { "ModifyStat", "type", Dropped, "is missing" },
        { "ModifyStat", "amount", Dropped, "is missing" },
        { "ModifyStat", "amount", Huge, "the limit" },
        { "AddTempStatModifier", "target", Dropped, "is missing" },
        { "AddTempStatModifier", "stat", Dropped, "is missing" },
        { "AddTempStatModifier", "type", Dropped, "is missing" },
        { "AddTempStatModifier", "amount", Dropped, "is missing" },
        { "AddTempStatModifier", "amount", Huge, "the limit" },
        { "AddTempStatModifier", "duration", Dropped, "is missing" },
        { "AddTempStatModifier", "duration", Negated, "is negative" },
        { "GetOwnerStat", "att", Dropped, "is missing" },
        { "GetOwnerStat", "mul", Negated, "is negative" },
        { "GetOwnerStat", "mul", Huge, "above the limit" },
        { "LinearMovement", "speed", Negated, "is negative" },
        { "ArcMovement", "duration", Negated, "must be more than 0" },
    };

    /// <summary>
    /// The problem is a fragment of the message, not the whole of it. For EnemyTile, id and
    /// Dropped, one error must contain both ": #EnemyTile argument id" and "is missing".
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void A_shipped_call_broken_in_one_argument_is_refused_naming_that_argument(string function, string argument, string change, string problem)
    {
        var (script, call) = FirstShippedCall(function);

        // The intact call has to be clean first. Otherwise an error it already had could satisfy
        // the assertion below, and the rule would pass without the broken argument being noticed.
        Assert.True(Check(script, call).Count == 0, "the shipped call " + call + " (" + script.Where + ") is refused as written: " + string.Join("\n", Check(script, call)));
        // A whole-number argument takes the largest whole number instead of one beyond any limit.
        var whole = ZelkScript.ParseFunction(call).GetType().GetField(argument)?.FieldType == typeof(ZelkScriptProperty<int>);
        // GetField sees public fields only. When it finds none of that name the comparison is
        // false and the argument gets 1e18, whereas an int argument gets 2147483647, which still
        // fits its type.
        var broken = Break(call, argument, change, whole ? int.MaxValue.ToString(CultureInfo.InvariantCulture) : "1e18");
        var errors = Check(script, broken);

        // Both fragments are looked for in the same error, since the check may also report on
        // other calls nested in this one.
        var named = ": #" + function + " argument " + argument;
        Assert.True(
            errors.Any(e => e.Contains(named, StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal)),
            broken + " gave no error" + named + " ... " + problem + ":\n" + string.Join("\n", errors));
    }

    /// <summary>
    /// xUnit calls this after every case. The shared Contexts is cleared last, so it is still set
    /// while the game is disposed.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _registry.Dispose();
        _game.Dispose();
        Contexts.sharedInstance = null!;
    }

    // The call's errors, checked as the entry that holds it would be (an effect file's call with its effect's sections and variables).
    private List<string> Check(ShippedScript script, string call)
    {
        var errors = new List<string>();
        var function = ZelkScript.ParseFunction(call);
        // The config names the effect file without its extension: an entry with file Effects/A
        // belongs to the script at Effects/A.txt. Scripts from elsewhere have no effect, and the
        // checks below then get null for its config and variables.
        var effect = script.Where.StartsWith("Effects/", StringComparison.Ordinal)
            ? Contexts.sharedInstance.config.GetEntities().FirstOrDefault(e => e.hasEffectConfig && e.effectConfig.file + ".txt" == script.Where)
            : null;
        // Without an effect the id is taken from the script's location text. If the pattern does
        // not match there, the group's value is an empty string, not null.
        var id = effect?.uniqueId.id ?? EntryId().Match(script.Where).Groups[1].Value;
        var report = new ConfigCheckReport(errors, Contexts.sharedInstance.config, _sources, ConfigResources.Loaded, id, effect != null ? "EffectConfig" : "Script");
        // Goes through the calls that ConfigScriptReferences finds in the parsed function, all
        // reporting into the one list that is returned.
        foreach (var each in ConfigScriptReferences.Calls(function))
        {
            ConfigScriptReferences.CheckCall(new ScriptArgumentReport(report, "script", each, effect?.effectConfig.variables), each, effect?.effectConfig);
        }

        return errors;
    }

    // The first call of the function in the shipped content, as its own text.
    private static (ShippedScript Script, string Call) FirstShippedCall(string function)
    {
        foreach (var script in Shipped)
        {
            // The opening parenthesis is part of the search, so looking for Heal does not stop at
            // #HealTile(.
            var at = script.Text.IndexOf("#" + function + "(", StringComparison.Ordinal);
            if (at >= 0)
            {
                var depth = 0;
                // Starts on the opening parenthesis itself, so depth is 1 after the first step and
                // returns to 0 only at its partner. For #Heal( found at 0, that is index 5.
                for (var i = at + function.Length + 1; i < script.Text.Length; i++)
                {
                    depth += script.Text[i] == '(' ? 1 : script.Text[i] == ')' ? -1 : 0;
                    if (depth == 0)
                    {
                        // The slice includes the closing parenthesis. A call that is never closed
                        // falls out of the loop, and the search goes on with the next script.
                        return (script, script.Text[at..(i + 1)]);
                    }
                }
            }
        }

        // Failing here keeps a rule from passing untested once the content no longer calls its
        // function.
        throw new InvalidOperationException("No shipped script calls #" + function + ": the rule is tried on none");
    }

    // The call with one argument broken; an argument the call leaves out is written first.
    private static string Break(string call, string argument, string change, string huge)
    {
        var open = call.IndexOf('(', StringComparison.Ordinal);
        // Value returns null when the call does not write the argument, and null does not match
        // the tuple pattern, so this branch handles the omitted argument. Past it, start and end
        // are set.
        if (Value(call, open + 1, argument) is not var (start, end))
        {
            // Dropping an argument that is not written would leave the call unchanged, so such a
            // rule is rejected as a mistake in the table.
            Assert.NotEqual(Dropped, change);
            var written = change switch { Negated => "-7", Huge => huge, _ => "\"rb_misspelt\"" };
            // The new argument goes first, with a comma only if others follow: #Heal("target": x)
            // becomes #Heal("pct": -7, "target": x), and #Heal() becomes #Heal("pct": -7).
            return call[..(open + 1)] + "\"" + argument + "\": " + written + (call[open + 1] == ')' ? string.Empty : ", ") + call[(open + 1)..];
        }

        var value = call[start..end];
        // A positive literal keeps its size and gains a minus, so 0.5 becomes -0.5. Zero, a
        // negative number or a computed value becomes -7, because a minus before 0 would not make
        // it negative.
        var replacement = change switch
        {
            Dropped => "null",
            Negated => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number > 0 ? "-" + value : "-7",
            Huge => huge,
            _ => Misspell(value),
        };
        return call[..start] + replacement + call[end..];
    }

    // An id text with a letter more; in a list, its first id; a computed id becomes one that names nothing.
    private static string Misspell(string value)
    {
        var quoted = value.IndexOf('"', StringComparison.Ordinal);
        // The x goes in just before the first text's closing quote: ["a", "b"] becomes ["ax",
        // "b"]. A value that starts with # or holds no quoted text is replaced whole.
        return value.StartsWith('#') || quoted < 0 ? "\"rb_misspelt\"" : value[..(value.IndexOf('"', quoted + 1) )] + "x" + value[value.IndexOf('"', quoted + 1)..];
    }

    // Where the value of the argument stands among the call's own arguments (not those of its nested calls).
    private static (int Start, int End)? Value(string call, int from, string argument)
    {
        // The caller passes the index just after the opening parenthesis, so depth 0 means the
        // call's own arguments.
        var depth = 0;
        var quoted = false;
        for (var i = from; i < call.Length; i++)
        {
            var c = call[i];
            if (quoted)
            {
                // Inside a quoted text only an unescaped quote matters; brackets there do not
                // change the depth.
                quoted = c != '"' || call[i - 1] == '\\';
                continue;
            }

            // Both quotes are compared, so id does not match "ids". The depth test skips nested
            // calls: looking for damage in #Damage("target": #X("damage": 1), "damage": 5) finds
            // the 5.
            if (c == '"' && depth == 0 && string.CompareOrdinal(call, i, "\"" + argument + "\"", 0, argument.Length + 2) == 0)
            {
                var colon = call.IndexOf(':', i + argument.Length + 2);
                var start = colon + 1;
                while (call[start] == ' ')
                {
                    start++;
                }

                var end = start;
                // Here d is the bracket depth within the value and q is 1 while inside a quoted
                // text.
                for (int d = 0, q = 0; end < call.Length; end++)
                {
                    var e = call[end];
                    q = e == '"' && (end == 0 || call[end - 1] != '\\') ? 1 - q : q;
                    d += q == 1 ? 0 : e is '(' or '[' or '{' ? 1 : e is ')' or ']' or '}' ? -1 : 0;
                    // The value ends before a comma at its own depth or before the bracket that
                    // closes the call. In [1, 2], "b": 3 the first comma is at depth 1 and is
                    // passed over; the one after ] ends the value. The end is exclusive.
                    if (q == 0 && (d < 0 || (d == 0 && e == ',')))
                    {
                        break;
                    }
                }

                return (start, end);
            }

            // Reached only outside quoted texts, so a quote here opens one, and the next steps
            // skip to its end.
            quoted = c == '"';
            depth += c is '(' or '[' or '{' ? 1 : c is ')' or ']' or '}' ? -1 : 0;
        }

        // Tells Break that the argument is left out, as opposed to written with the value null.
        return null;
    }

    /// <summary>
    /// Captures what stands between the quotes, so config id "abc" gives abc.
    /// </summary>
    [GeneratedRegex("config id \"([^\"]*)\"")]
    private static partial Regex EntryId();
}
