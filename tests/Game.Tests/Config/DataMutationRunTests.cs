using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Testing;
using Xunit.Abstractions;

/// <summary>
/// The shipped data files broken one change at a time (a member deleted, a value of the wrong type, the file cut
/// short, a config id that no entry has, a number made negative, a value or list entry made null), each loaded and
/// checked as start-up does. Every change must be refused with an error naming the file and config id, or leave
/// the game as it plays except for a text or picture, or be one the data format allows (listed below with why).
/// Prints its counts by kind and outcome; fails on a change that passes silently or an error that names nothing.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed partial class DataMutationRunTests
{
    private const string UnknownId = "rb_no_such_entry";
    private const int CutsPerFile = 40;

    // Members whose value only shows as a text or a picture.
    private static readonly Regex TextOrPicture = TextOrPicturePattern();

    // Changes the data format allows that still change the game, each with why it is valid data.
    private static readonly (Regex Where, string Kinds, string Why)[] ValidData =
    [
        (new(@"^[^.]+$"), "delete", "a whole entry removed is content taken out; what names it is checked"),
        (new(@"\.(perkUpRewards|chapterCompleteRewards|requirement|uniquePerkId|content|trigger|refreshCron|onKilled|onCreateScript|onHitScript)$"), "delete null", "an optional script or id: without it there is none"),
        (new(@"\.EffectConfig\.variables(\.[^.]+)?$"), "delete null", "an effect's variables are read only where its file declares them, and the file's declaration is checked"),
        (new(@"\.EffectConfig\.variables\.[^.]+$"), "wrong-type", "a list of values per perk level made one number: one value serves every level"),
        (new(@"\.(UnitConfig\.stats|ChapterConfig\.enemyPool|ChapterConfig\.tileChances|PerkPool\.pool|TalentModifierConfig\.modifiers|TalentConfig\.talents|CombatMultipliers\.presets)\.[^.]+$"), "delete", "a map with one entry less: a stat left out is 0, a weight left out is never drawn"),
        (new(@"\.EncounterConfig\.variables\.[^.]+$"), "delete null wrong-type unknown-id negative", "a variable the encounter's view does not read"),
        (new(@"\.(ShopProductConfig\.purchaseAmount|PerkConfig\.stackLimit)$"), "negative", "a limit of 1 made -1 reads as no limit, which the format allows"),
        (new(@"\.Tag(\.tags)?$"), "delete unknown-id", "tags are free labels: one left out keeps the entry out of what asks for that label (a usage event, a tagged list)"),
        (new(@"\.(CurrencyShopProductConfig|TimedShopProductConfig|FreeShopProductConfig)$"), "delete", "a product's price, timer and free takes are each optional (the daily shop's product has none)"),
        (new(@"\.ShopCostConfig$"), "delete", "a currency without a price is one the daily shop does not sell"),
        (new(@"\.ProjectileConfig\.movementScript$"), "delete null", "a projectile whose path is given where it is created needs no movement script"),
        (new(@"\.AttackConfig$"), "delete", "an attack without its own length takes the default one"),
        (new(@"^rb_perk_[a-z_]+\.PerkConfig$"), "delete", "the entry stays a valid effect; a perk that no script names is content taken out"),
    ];

    private readonly ITestOutputHelper _output;

    public DataMutationRunTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void EveryMutationOfTheShippedDataIsRefusedNamingWhereOrChangesOnlyATextOrPicture()
    {
        using var game = new HeadlessGame();
        using var registry = new ScriptRegistryScope();
        Init.AddGameScriptFunctions();
        EffectZSFList.AddFunctions();
        GameUI.RegisterTemplates();
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Data");
        var names = JsonConvert.DeserializeObject<List<string>>(File.ReadAllText(Path.Combine(folder, "Index.json")))!;
        var shipped = names.ToDictionary(n => n, n => File.ReadAllText(Path.Combine(folder, n + ".json")), StringComparer.Ordinal);
        Assert.Empty(Run(names, shipped, null, null));
        var ids = shipped.Values.SelectMany(t => JObject.Parse(t).Properties().Select(p => p.Name)).ToHashSet(StringComparer.Ordinal);
        var baseline = new Baseline(names, shipped);

        var counts = new SortedDictionary<(string Kind, string Outcome), int>();
        var failures = new List<string>();
        var random = new Random(23);
        var runs = 0;
        foreach (var name in names)
        {
            foreach (var mutant in Mutants(shipped[name], ids, random))
            {
                runs++;
                var errors = baseline.Run(name, mutant.Text) ?? Run(names, shipped, name, mutant.Text);
                var outcome = Judge(name, mutant, errors, out var failure);
                counts[(mutant.Kind, outcome)] = counts.GetValueOrDefault((mutant.Kind, outcome)) + 1;
                if (failure != null)
                {
                    failures.Add(failure);
                }
            }
        }

        var report = new StringBuilder();
        report.Append(CultureInfo.InvariantCulture, $"{runs} mutated data files\n");
        foreach (var ((kind, outcome), count) in counts)
        {
            report.Append(CultureInfo.InvariantCulture, $"{kind,-12} {outcome,-28} {count,6}\n");
        }

        _output.WriteLine(report.ToString());
        Assert.True(failures.Count == 0, report + "\n" + failures.Count + " failures:\n" + string.Join("\n", failures));
    }

    // The errors of loading every file (one replaced by the mutant) and checking the result, as start-up does.
    private static List<string> Run(List<string> names, Dictionary<string, string> shipped, string? mutatedFile, string? mutant)
    {
        Contexts.sharedInstance = new Contexts();
        using var log = new LogCapture();
        var sources = new ConfigSources();
        var errors = new List<string>();
        foreach (var name in names)
        {
            var file = ConfigDataLoader.DataFolder + name;
            try
            {
                sources.Read(file, name == mutatedFile ? mutant! : shipped[name]);
            }
            catch (Exception e) when (e is InvalidDataException or JsonException)
            {
                return [file + ": " + e.Message];
            }
        }

        errors.AddRange(ConfigDataCheck.Errors(Contexts.sharedInstance.config, sources, ConfigResources.Loaded));
        errors.AddRange(log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => "logged: " + l.Text));
        return errors;
    }

    /// <summary>
    /// The shipped data loaded once. A mutant that is still a JSON object is tried by reading again only the entries it
    /// changes (each from every file that writes it, in index order, the mutated file's own as mutated) and checking the
    /// whole configuration; the shipped entries are then read back. What a full load would give, in a fraction of its time.
    /// </summary>
    private sealed class Baseline
    {
        private readonly List<string> _names;
        private readonly Dictionary<string, JObject> _files;
        private readonly Dictionary<string, string> _shipped;
        private Contexts _contexts = null!;
        private ConfigSources _sources = null!;

        public Baseline(List<string> names, Dictionary<string, string> shipped)
        {
            _names = names;
            _shipped = shipped;
            _files = names.ToDictionary(n => n, n => JObject.Parse(shipped[n]), StringComparer.Ordinal);
            Load();
        }

        private void Load()
        {
            _contexts = Contexts.sharedInstance = new Contexts();
            _sources = new ConfigSources();
            foreach (var name in _names)
            {
                _sources.Read(ConfigDataLoader.DataFolder + name, _shipped[name]);
            }
        }

        /// <summary>The errors of the configuration with <paramref name="file"/> as <paramref name="text"/>; null when a full load must tell.</summary>
        public List<string>? Run(string file, string text)
        {
            JObject mutated;
            try
            {
                mutated = JObject.Parse(text);
            }
            catch (JsonException)
            {
                // Text that is no JSON object fails as the loader reads the whole file, before any of its entries is made.
                var path = ConfigDataLoader.DataFolder + file;
                try
                {
                    Contexts.sharedInstance = new Contexts();
                    new ConfigSources().Read(path, text);
                }
                catch (Exception e) when (e is InvalidDataException or JsonException)
                {
                    return [path + ": " + e.Message];
                }
                finally
                {
                    Contexts.sharedInstance = _contexts;
                }

                return null;
            }

            var shipped = _files[file];
            var changed = shipped.Properties().Select(p => p.Name).Concat(mutated.Properties().Select(p => p.Name))
                .Distinct(StringComparer.Ordinal)
                .Where(id => !JToken.DeepEquals(shipped[id], mutated[id]))
                .ToList();
            Contexts.sharedInstance = _contexts;
            using var log = new LogCapture();
            var errors = Reread(changed, file, mutated);
            if (errors.Count == 0)
            {
                errors.AddRange(ConfigDataCheck.Errors(_contexts.config, _sources, ConfigResources.Loaded));
                errors.AddRange(log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => "logged: " + l.Text));
            }

            try
            {
                Assert.Empty(Reread(changed, null, null));
            }
            catch (ArgumentNullException)
            {
                // A mutant entry whose lookup key was null is half in the entity indexes and cannot be destroyed: start anew.
                Load();
            }

            return errors;
        }

        // Reads the entries again from every file that writes them, the file given as its mutant; a read error ends it.
        private List<string> Reread(List<string> ids, string? mutatedFile, JObject? mutant)
        {
            foreach (var id in ids)
            {
                _contexts.config.GetEntityWithUniqueId(id)?.Destroy();
                _sources.Forget(id);
            }

            foreach (var name in _names)
            {
                var data = name == mutatedFile ? mutant! : _files[name];
                var entries = new JObject(ids.Where(id => data[id] != null).Select(id => new JProperty(id, data[id]!.DeepClone())));
                if (entries.Count == 0)
                {
                    continue;
                }

                var file = ConfigDataLoader.DataFolder + name;
                try
                {
                    _sources.Read(file, entries.ToString(Formatting.None));
                }
                catch (Exception e) when (e is InvalidDataException or JsonException)
                {
                    return [file + ": " + e.Message];
                }
            }

            return [];
        }
    }

    private static string Judge(string name, Mutant mutant, List<string> errors, out string? failure)
    {
        failure = null;
        if (errors.Count > 0)
        {
            // Named: the file, and inside it the config id, or the place in the text for a file cut short.
            // A setting or entry that is gone from the whole configuration is named by what is missing.
            var named = errors.Any(e => e.StartsWith(ConfigDataLoader.DataFolder, StringComparison.Ordinal) && (e.Contains("config id \"", StringComparison.Ordinal) || (mutant.Kind == "truncate" && e.Contains("line", StringComparison.Ordinal))))
                || errors.Any(e => e.StartsWith("Data: ", StringComparison.Ordinal));
            if (named)
            {
                return "refused, named";
            }

            failure = $"{mutant.Kind} {name}:{mutant.Path}: refused without naming where: {errors[0]}";
            return "refused, unnamed";
        }

        if (TextOrPicture.IsMatch(mutant.Path))
        {
            return "text or picture only";
        }

        foreach (var (where, kinds, _) in ValidData)
        {
            if (kinds.Split(' ').Contains(mutant.Kind) && where.IsMatch(mutant.Path))
            {
                return "valid data";
            }
        }

        if (mutant.Unchanged)
        {
            return "same values";
        }

        failure = $"{mutant.Kind} {name}:{mutant.Path}: accepted silently";
        return "SILENT";
    }

    private static IEnumerable<Mutant> Mutants(string text, HashSet<string> ids, Random random)
    {
        var root = JObject.Parse(text);
        foreach (var (path, token) in Walk(root, string.Empty))
        {
            if (token.Parent is JProperty)
            {
                yield return Mutate(root, path, "delete", t => t.Parent!.Remove());
            }

            yield return Mutate(root, path, "null", t => t.Replace(JValue.CreateNull()), token.Type == JTokenType.Null);
            yield return Mutate(root, path, "wrong-type", t => t.Replace(WrongType(t)));
            if (token.Type is JTokenType.Integer or JTokenType.Float && (double)token > 0)
            {
                yield return Mutate(root, path, "negative", t => t.Replace(token.Type == JTokenType.Integer ? new JValue(-(long)t) : new JValue(-(double)t)));
            }

            if (token.Type == JTokenType.String && ids.Contains((string)token!))
            {
                yield return Mutate(root, path, "unknown-id", t => t.Replace(new JValue(UnknownId)));
            }

            if (token.Parent is JProperty { Parent: not null } key && key.Parent != root && ids.Contains(key.Name))
            {
                yield return Mutate(root, path, "unknown-id", t => t.Parent!.Replace(new JProperty(UnknownId, t)));
            }
        }

        var compact = root.ToString(Formatting.Indented);
        for (var i = 0; i < CutsPerFile; i++)
        {
            var at = random.Next(1, compact.Length - 1);
            yield return new Mutant("truncate", "@" + at.ToString(CultureInfo.InvariantCulture), compact[..at], false);
        }
    }

    private static Mutant Mutate(JObject root, string path, string kind, Action<JToken> change, bool unchanged = false)
    {
        var copy = (JObject)root.DeepClone();
        change(Find(copy, path));
        return new Mutant(kind, path, copy.ToString(Formatting.Indented), unchanged);
    }

    private static JToken WrongType(JToken token) => token.Type switch
    {
        JTokenType.String => new JValue(42),
        JTokenType.Integer or JTokenType.Float => new JValue("x"),
        JTokenType.Boolean => new JValue(42),
        JTokenType.Object => new JArray(1),
        JTokenType.Array => new JValue(7),
        _ => new JValue("x"),
    };

    // Every value under the root's entries with its path: members by name, list entries by index.
    private static IEnumerable<(string Path, JToken Token)> Walk(JToken token, string path)
    {
        if (token is JObject obj)
        {
            foreach (var property in obj.Properties())
            {
                var child = path.Length == 0 ? property.Name : path + "." + property.Name;
                yield return (child, property.Value);
                foreach (var inner in Walk(property.Value, child))
                {
                    yield return inner;
                }
            }
        }
        else if (token is JArray array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                var child = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                yield return (child, array[i]);
                foreach (var inner in Walk(array[i], child))
                {
                    yield return inner;
                }
            }
        }
    }

    private static JToken Find(JObject root, string path)
    {
        JToken current = root;
        foreach (Match part in PathPart().Matches(path))
        {
            current = part.Groups["index"].Success
                ? current[int.Parse(part.Groups["index"].Value, CultureInfo.InvariantCulture)]!
                : ((JObject)current).Property(part.Groups["name"].Value)!.Value;
        }

        return current;
    }

    [GeneratedRegex(@"(?<name>[^.\[\]]+)|\[(?<index>\d+)\]")]
    private static partial Regex PathPart();

    [GeneratedRegex(@"\.Info(\.|$)|\.(name|description|titles|body|icon|textSprite|floatingImageTarget|rewardChestId|previewSprite|image)(\[\d+\])?$")]
    private static partial Regex TextOrPicturePattern();

    private sealed record Mutant(string Kind, string Path, string Text, bool Unchanged);
}
