using System.Reflection;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils.ZelkScript;
using Testing;

/// <summary>
/// The shipped content reaches everything the game offers it: every registered effect function and effect event
/// is called by something a player can meet (a unit, perk, tile, mystery card, chapter, encounter or talent, or an
/// entry or effect file one of them names, followed name by name); every shipped sound is named by the data or by
/// a constant of the code that plays it; and the shipped projectiles fly every kind of path and view. Each test
/// names what nothing uses.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed partial class ShippedContentCoverageTests : IDisposable
{
    private static readonly string ResourcesFolder = Path.Combine(RepositoryFolders.Root(), "src", "Game", "Resources");

    private readonly ScriptRegistryScope _registry = new();

    public ShippedContentCoverageTests()
    {
        Init.AddGameScriptFunctions();
        EffectZSFList.AddFunctions();
        foreach (var file in new[] { "Data/Currencies", "Data/Projectiles", "Data/Effects", "Data/Units", "Data/Perks", "Data/Tiles" })
        {
            ConfigManager.LoadJsonFile(file);
        }
    }

    public void Dispose() => _registry.Dispose();

    [Fact]
    public void EveryRegisteredEffectFunctionIsCalledByShippedContent()
    {
        var called = ShippedScriptCalls();

        var unused = EffectZSFList.Functions.Where(f => !typeof(EffectEventZSF).IsAssignableFrom(f.Value) && !called.Contains(f.Key)).Select(f => f.Key);

        Assert.True(!unused.Any(), "effect functions no shipped content calls: " + string.Join(", ", unused));
    }

    [Fact]
    public void EveryEffectEventIsRegisteredByShippedContent()
    {
        var called = ShippedScriptCalls();
        var events = EffectZSFList.Functions.Where(f => typeof(EffectEventZSF).IsAssignableFrom(f.Value)).Select(f => f.Key).ToList();

        var unused = events.Where(name => !called.Contains(name));

        Assert.Equal(12, events.Count);
        Assert.True(!unused.Any(), "effect events no shipped content registers: " + string.Join(", ", unused));
    }

    [Fact]
    public void EveryShippedSoundIsNamedByTheDataOrByTheCodeThatPlaysIt()
    {
        var named = ShippedStrings().Where(s => s.StartsWith("Sounds/", StringComparison.Ordinal)).Concat(SoundConstants()).ToHashSet(StringComparer.Ordinal);
        var shipped = Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "Sounds"), "*.wav", SearchOption.AllDirectories)
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(ResourcesFolder, file), null).Replace('\\', '/'))
            .ToList();

        var unused = shipped.Where(sound => !named.Contains(sound)).Order(StringComparer.Ordinal);

        Assert.NotEmpty(shipped);
        Assert.True(!unused.Any(), "shipped sounds nothing plays: " + string.Join(", ", unused));
    }

    [Fact]
    public void TheShippedProjectilesFlyEveryPathHitEveryWayAndUseEveryView()
    {
        var projectiles = ConfigManager.GetConfig(ConfigMatcher.ProjectileConfig).Select(e => (Id: e.uniqueId.id, Config: e.projectileConfig)).ToList();
        using var game = new HeadlessGame();
        var templates = WorldTemplates.All.ToDictionary(t => t.Path, t => t.Build);
        var views = projectiles.Where(p => templates.ContainsKey(p.Config.prefab))
            .SelectMany(p => Engine.Resources.RegisterTemplate(p.Config.prefab, templates[p.Config.prefab]).Instantiate().GetComponents<GameElementViewController>())
            .Select(view => view.GetType())
            .ToHashSet();
        var kinds = new (string Kind, Func<ProjectileConfigComponent, bool> Has)[]
        {
            ("a straight flight to the target", c => Movement(c) is LinearMovementZSF { dir: false }),
            ("a straight flight on along its direction", c => Movement(c) is LinearMovementZSF { dir: true }),
            ("an arc", c => Movement(c) is ArcMovementZSF),
            ("no flight of its own", c => Movement(c) is null),
            ("a hit on contact", c => !c.hitOnReach),
            ("a hit on arrival", c => c.hitOnReach),
            ("a piercing flight", c => !c.destroyOnHit),
            ("a flight that ends at its first hit", c => c.destroyOnHit),
            ("a creation sound", c => !string.IsNullOrEmpty(c.createSfx)),
            ("a creation script", c => c.onCreateFunc != null),
            ("a hit script", c => c.onHitFunc is { Count: > 0 }),
        };

        var missing = kinds.Where(k => !projectiles.Any(p => k.Has(p.Config))).Select(k => k.Kind)
            .Concat(new[] { typeof(ProjectileViewController), typeof(ArcProjectileViewController), typeof(AnimatedProjectileViewController) }.Where(v => !views.Contains(v)).Select(v => "the view " + v.Name));

        Assert.True(!missing.Any(), "no shipped projectile has " + string.Join(", ", missing));
    }

    // The path a projectile takes: its movement script, or the movement its creation script gives it.
    private static AbstractZelkScriptFunction? Movement(ProjectileConfigComponent config) =>
        config.movementFunc ?? (config.onCreateFunc is LinearMovementZSF or ArcMovementZSF ? config.onCreateFunc : null);

    [Fact]
    public void EveryShippedEffectIsReachedFromWhatAPlayerMeets()
    {
        var reached = ReachedContent();
        var entries = ShippedEntries();

        // Followed name by name: the necromancer's effect queues the raising, which spawns the minion, whose own
        // effect file is then read.
        Assert.Contains("rb_effect_raise_dead", reached.Entries);
        Assert.Contains("Effects/Units/rb_effect_minion", reached.EffectFiles);
        var unmet = entries.Keys.Where(id => entries[id]["EffectConfig"] != null && !reached.Entries.Contains(id)).Order(StringComparer.Ordinal);
        Assert.True(!unmet.Any(), "effect entries nothing a player meets names: " + string.Join(", ", unmet));
    }

    // A section runs its first call only: a second call written under the same header is never run, and the text
    // beside it would promise what the game does not do. Several calls are written under several headers.
    [Fact]
    public void NoShippedEffectFileHoldsACallThatNeverRuns()
    {
        var files = Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "Effects"), "*.txt", SearchOption.AllDirectories);

        var unrun = files.SelectMany(file => EffectParser.Parse(File.ReadAllText(file))
                .Where(section => section.Key != "variables")
                .SelectMany(section => section.Value.Where(text => TopLevelCalls(text) > 1).Select(_ => Path.GetFileNameWithoutExtension(file) + " :" + section.Key)))
            .ToList();

        Assert.True(unrun.Count == 0, "sections with calls that never run: " + string.Join(", ", unrun));
    }

    private static int TopLevelCalls(string text)
    {
        var (calls, depth) = (0, 0);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '#' && depth == 0)
            {
                calls++;
            }

            depth += text[i] switch { '(' => 1, ')' => -1, _ => 0 };
        }

        return calls;
    }

    // The function names the scripts a player can meet call: those of the entries and effect files reached.
    private static HashSet<string> ShippedScriptCalls()
    {
        var reached = ReachedContent();
        var texts = reached.Strings.Concat(reached.EffectFiles.Select(EffectFileText));
        return texts.SelectMany(text => CallPattern().Matches(text).Select(m => m.Groups[1].Value)).ToHashSet(StringComparer.Ordinal);
    }

    // The component kinds of the entries a player meets: what stands on the board, is offered, found or fought, and
    // the chapters and talents themselves.
    private static readonly string[] MetKinds = ["UnitConfig", "PerkConfig", "TileConfig", "MysteryCardConfig", "ChapterConfig", "EncounterConfig", "TalentConfig"];

    /// <summary>The entries, effect files and strings reached from what a player meets, name by name.</summary>
    internal static (HashSet<string> Entries, HashSet<string> EffectFiles, List<string> Strings) ReachedContent()
    {
        var entries = ShippedEntries();
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var files = new HashSet<string>(StringComparer.Ordinal);
        var strings = new List<string>();
        var pending = new Queue<string>(entries.Where(e => MetKinds.Any(kind => e.Value[kind] != null)).Select(e => e.Key));
        void Name(string text)
        {
            // A string names an entry or an effect file whole, or inside a script as a quoted literal.
            foreach (var name in QuotedPattern().Matches(text).Select(m => m.Groups[1].Value).Append(text))
            {
                if (entries.ContainsKey(name) && reached.Add(name))
                {
                    pending.Enqueue(name);
                }
                else if (name.StartsWith("Effects/", StringComparison.Ordinal) && files.Add(name))
                {
                    Name(EffectFileText(name));
                }
            }
        }

        foreach (var root in pending)
        {
            reached.Add(root);
        }

        while (pending.TryDequeue(out var id))
        {
            foreach (var text in entries[id].SelectTokens("..*").Where(t => t.Type == JTokenType.String).Select(t => (string)t!))
            {
                strings.Add(text);
                Name(text);
            }

            // Maps keyed by config id, as a chapter's enemy pool.
            foreach (var key in entries[id].Descendants().OfType<JProperty>().Select(p => p.Name).ToList())
            {
                Name(key);
            }
        }

        return (reached, files, strings);
    }

    /// <summary>Every entry of every shipped data file, by config id; an id given components in several files is one entry.</summary>
    internal static Dictionary<string, JObject> ShippedEntries() =>
        Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "Data"), "*.json")
            .Select(file => JToken.Parse(File.ReadAllText(file)))
            .OfType<JObject>()
            .SelectMany(file => file.Properties())
            .Where(entry => entry.Value is JObject)
            .GroupBy(entry => entry.Name, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => new JObject(group.SelectMany(entry => ((JObject)entry.Value).Properties())), StringComparer.Ordinal);

    // Every string value of every shipped data file.
    internal static IEnumerable<string> ShippedStrings() =>
        Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "Data"), "*.json")
            .SelectMany(file => JToken.Parse(File.ReadAllText(file)).SelectTokens("..*"))
            .Where(token => token.Type == JTokenType.String)
            .Select(token => (string)token!);

    /// <summary>The text of the shipped effect file at the resource path, without its comments.</summary>
    internal static string EffectFileText(string path) =>
        string.Join("\n", File.ReadAllLines(Path.Combine(ResourcesFolder, path + ".txt")).Select(EffectParser.RemoveComments));

    // The sound paths the game's code names in its constants.
    internal static IEnumerable<string> SoundConstants() =>
        typeof(Init).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(string) && (field.IsLiteral || field.IsInitOnly))
            .Select(field => field.GetValue(null) as string)
            .Where(value => value != null && value.StartsWith("Sounds/", StringComparison.Ordinal))!;

    [GeneratedRegex(@"#([A-Za-z]\w*)\(")]
    private static partial Regex CallPattern();

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex QuotedPattern();
}
