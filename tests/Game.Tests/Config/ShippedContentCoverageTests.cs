using System.Reflection;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils.ZelkScript;
using Testing;

/// <summary>
/// The shipped content reaches everything the game offers it: every registered effect function and effect event
/// is called by some unit, perk, tile, encounter, mystery card or effect file; every shipped sound is named by the
/// data or by a constant of the code that plays it; and the shipped projectiles fly every kind of path and view.
/// Each test names what nothing uses.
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

    // The function names every shipped script calls: the data's script texts and the effect files they name.
    private static HashSet<string> ShippedScriptCalls()
    {
        var strings = ShippedStrings().ToList();
        var texts = strings.Concat(strings.Where(s => s.StartsWith("Effects/", StringComparison.Ordinal)).Select(EffectFileText));
        return texts.SelectMany(text => CallPattern().Matches(text).Select(m => m.Groups[1].Value)).ToHashSet(StringComparer.Ordinal);
    }

    // Every string value of every shipped data file.
    internal static IEnumerable<string> ShippedStrings() =>
        Directory.EnumerateFiles(Path.Combine(ResourcesFolder, "Data"), "*.json")
            .SelectMany(file => JToken.Parse(File.ReadAllText(file)).SelectTokens("..*"))
            .Where(token => token.Type == JTokenType.String)
            .Select(token => (string)token!);

    private static string EffectFileText(string path) =>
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
}
