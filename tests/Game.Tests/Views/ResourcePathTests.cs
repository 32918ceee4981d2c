/*
 * Scans the game's C# scripts and its .json and .txt resources for path-shaped text, then checks
 * that what it found can be loaded. Named does the scan with one of the patterns at the end, and
 * Complete turns a prefix that the code finishes at run time into full paths. Template paths are
 * looked up in a booted game through AssertRegistered, while sprites and sounds need only a
 * headless one. The remaining tests skip the scan and work on the entries of WorldTemplates
 * directly.
 */
using System.Text.RegularExpressions;
using Engine;
using Testing;

/// <summary>
/// Every resource path that the game's code and shipped data name loads in the booted game: object templates
/// (each world template carrying its view), sprites and atlas sprites, and sounds. A missing one fails naming
/// the path and the file and line that name it.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed partial class ResourcePathTests
{
    /// <summary>
    /// ContextUIFolder lies inside UIFolder, so its paths are checked by both template tests: the
    /// world test lets them through as an exception and the UI test takes the whole folder.
    /// </summary>
    private const string UIFolder = "Prefabs/UI/";
    private const string ContextUIFolder = "Prefabs/UI/ContextUI/";

    // Paths that the code completes at run time: the root as named, and every completion the code appends.
    private static readonly Dictionary<string, string[]> Completions = new(StringComparer.Ordinal)
    {
        [BoardExtensions.DecorationPrefab] = ["1", "2"],
        [GenericPopupTemplate.ButtonFolder] = Enum.GetNames<GenericPopupProperties.ButtonData.ButtonColor>(),
    };

    [Fact]
    public void EveryWorldTemplatePathThatCodeOrDataNamesIsRegisteredInTheBootedGame() =>
        AssertRegistered(path => !path.StartsWith(UIFolder, StringComparison.Ordinal) || path.StartsWith(ContextUIFolder, StringComparison.Ordinal));

    [Fact]
    public void EveryUITemplatePathThatCodeOrDataNamesIsRegisteredInTheBootedGame() =>
        AssertRegistered(path => path.StartsWith(UIFolder, StringComparison.Ordinal));

    /// <summary>
    /// A key that ends in '/' covers the templates below that folder; any other key must equal one
    /// template's path.
    /// </summary>
    public static TheoryData<string, Type> ViewsByFolder => new()
    {
        { "Prefabs/Boards/", typeof(BoardViewController) },
        { "Prefabs/Tiles/", typeof(BoardTileViewController) },
        { DiceTemplate.Path, typeof(DiceViewController) },
        { UnitTemplates.UnitPath, typeof(UnitViewController) },
        { UnitTemplates.BodyFolder, typeof(UnitAnimationController) },
        { "Prefabs/Projectiles/", typeof(ProjectileViewController) },
        { ProjectileTemplates.Lightning, typeof(AnimatedProjectileViewController) },
        { "Prefabs/VFX/", typeof(VFXView) },
        { TileContentTemplates.CollectibleDrop, typeof(CollectibleDropViewController) },
        { HealthBarTemplate.Path, typeof(HealthBarContextUIObject) },
    };

    [Theory]
    [MemberData(nameof(ViewsByFolder))]
    public void EveryWorldTemplateBuildsWithTheViewItsEntityNeeds(string folder, Type view)
    {
        using var game = new HeadlessGame();
        // Opened after the game, because starting the game resets the engine and a reset drops log
        // hooks.
        using var log = new LogCapture();
        // A folder's rule covers the templates in it that have no row of their own.
        var ownRows = ViewsByFolder.Select(row => (string)row[0]).Where(p => !p.EndsWith('/')).ToHashSet();
        // Picks the one exact path, or everything below the folder that has no exact row. If the
        // lightning template lies under Prefabs/Projectiles/, for instance, the folder row leaves
        // it to its own row, which asks for another view type.
        var paths = WorldTemplates.All.Select(t => t.Path).Where(p => p == folder || (folder.EndsWith('/') && p.StartsWith(folder, StringComparison.Ordinal) && !ownRows.Contains(p))).ToList();
        // Without this, a row that matches no template would pass, since the loop below would have
        // nothing to check.
        Assert.NotEmpty(paths);
        foreach (var (path, build) in WorldTemplates.All.Where(t => paths.Contains(t.Path)))
        {
            var instance = Engine.Resources.RegisterTemplate(path, build).Instantiate();
            Assert.True(instance.GetComponent(view) is not null, $"\"{path}\" has no {view.Name} on its root");
        }

        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void TheUnitTemplateHasTheColliderTheUnitSearchesFindItByAndBodiesHaveEveryClipWithTheHitMoment()
    {
        using var game = new HeadlessGame();
        var unit = Engine.Resources.RegisterTemplate(UnitTemplates.UnitPath, WorldTemplates.All.First(t => t.Path == UnitTemplates.UnitPath).Build).Instantiate();
        Assert.NotNull(unit.GetComponent<CircleCollider2D>());
        foreach (var (path, build) in WorldTemplates.All.Where(t => t.Path.StartsWith(UnitTemplates.BodyFolder, StringComparison.Ordinal)))
        {
            var body = Engine.Resources.RegisterTemplate(path, build).Instantiate();
            var controller = body.GetComponent<UnitAnimationController>()!;
            foreach (var clip in new[] { controller.idleClip, controller.moveClip, controller.attackClip, controller.damagedClip, controller.deathClip })
            {
                Assert.True(controller.anim!.GetClip(clip) is not null, $"\"{path}\" has no clip \"{clip}\"");
            }

            // The event holds its method's name as text, which the compiler does not check against
            // OnHit; nameof makes this test follow a rename.
            var hit = Assert.Single(controller.anim!.GetClip(controller.attackClip)!.Events);
            Assert.Equal(nameof(HitAnimation.OnHit), hit.FunctionName);
            // The hit must fall inside the clip, clear of both ends: for a length of 0.5 the
            // accepted times run from 0.01 to 0.49.
            Assert.InRange(hit.Time, 0.01f, controller.anim.GetClip(controller.attackClip)!.Length - 0.01f);
            Assert.Same(controller, body.GetComponent<HitAnimation>()!.unitViewController);
        }
    }

    [Fact]
    public void EverySpriteAndAtlasSpriteThatCodeOrDataNamesLoads()
    {
        using var game = new HeadlessGame();
        var missing = new List<string>();
        // Missing pictures are gathered rather than asserted one by one, so a single run lists
        // them all.
        foreach (var (path, namedBy) in Named(SpritePattern()).Concat(Named(AtlasPattern())))
        {
            if (!WorldSprites.Exists(path))
            {
                missing.Add($"\"{path}\" (named by {namedBy}) has no picture");
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void EverySoundThatCodeOrDataNamesLoads()
    {
        using var game = new HeadlessGame();
        var missing = Named(SoundPattern())
            .Where(n => Engine.Resources.Load<AudioClip>(n.Path) is null)
            .Select(n => $"\"{n.Path}\" (named by {n.NamedBy}) has no sound")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void EveryWorldTemplatePathIsRegisteredOnce()
    {
        var paths = WorldTemplates.All.Select(t => t.Path).ToList();
        Assert.Equal(paths.Distinct(StringComparer.Ordinal).Count(), paths.Count);
    }

    private static void AssertRegistered(Func<string, bool> which)
    {
        using var booted = new BootedGame();
        // Lookups wait until a UIManager exists; if none appears, the test fails here instead of
        // listing paths that were not registered yet.
        Assert.True(booted.Game.Host.RunUntil(() => EngineObject.FindObjectOfType<Zelk.UISystem.UIManager>() is not null, 600));

        var missing = new List<string>();
        foreach (var (path, namedBy) in Named(TemplatePattern()).Where(n => which(n.Path)))
        {
            foreach (var full in Complete(path, namedBy, missing))
            {
                if (Engine.Resources.Load<ObjectTemplate>(full) is null)
                {
                    missing.Add($"\"{full}\" (named by {namedBy}) has no object template");
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>Each path the pattern finds in the game's sources (comments left out) and shipped resource texts, with the first place that names it.</summary>
    private static IEnumerable<(string Path, string NamedBy)> Named(Regex pattern)
    {
        var root = RepositoryFolders.Root();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Sorted so that a path named in several files is reported at the same place in each run.
        var sources = Directory.EnumerateFiles(Path.Combine(root, "src", "Game", "Scripts"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(RepositoryFolders.GameResources(), "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".json", StringComparison.Ordinal) || f.EndsWith(".txt", StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal);
        foreach (var file in sources)
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                // Works on whole lines: one whose first non-blank characters are // is skipped,
                // which covers /// as well.
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                foreach (Match match in pattern.Matches(line))
                {
                    // TryAdd keeps the first place and ignores later ones; i + 1 turns the
                    // zero-based index into a line number.
                    seen.TryAdd(match.Groups["path"].Value, $"{Path.GetRelativePath(root, file)}:{i + 1}");
                }
            }
        }

        return seen.Select(e => (e.Key, e.Value));
    }

    /// <summary>
    /// Returns a whole path unchanged, a listed prefix with each of its endings, and nothing for an
    /// unlisted folder. An unlisted prefix ending in '_' is added to missing, so the calling test
    /// fails until Completions has an entry for it.
    /// </summary>
    private static IEnumerable<string> Complete(string path, string namedBy, List<string> missing)
    {
        if (!path.EndsWith('/') && !path.EndsWith('_'))
        {
            return [path];
        }

        // Asked before the folder rule below, so that a listed folder has its endings checked
        // instead of being skipped. A key that ends in neither '/' nor '_' would not get this far.
        if (Completions.TryGetValue(path, out var endings))
        {
            return endings.Select(e => path + e);
        }

        // A folder named in passing ("Prefabs/Units/" + name) is checked through the paths that complete it.
        if (path.EndsWith('/'))
        {
            return [];
        }

        missing.Add($"\"{path}\" (named by {namedBy}) is completed at run time; list its completions in this test");
        return [];
    }

    /// <summary>
    /// Needs no quotes around the path and keeps a trailing '/' or '_', which is how Complete
    /// recognises a prefix. From "Prefabs/Units/" + name it takes Prefabs/Units/.
    /// </summary>
    [GeneratedRegex("(?<path>Prefabs/[A-Za-z0-9_/]+)")]
    private static partial Regex TemplatePattern();

    /// <summary>
    /// The closing quote must follow a letter or digit, so a prefix such as "Sprites/Icons/" that
    /// code completes is not matched.
    /// </summary>
    [GeneratedRegex("\"(?<path>Sprites/[A-Za-z0-9_/]*[A-Za-z0-9])\"")]
    private static partial Regex SpritePattern();

    /// <summary>
    /// Takes quoted names of the form "Icons#coin_1": letters only before the '#', starting with a
    /// capital.
    /// </summary>
    [GeneratedRegex("\"(?<path>[A-Z][A-Za-z]+#[A-Za-z0-9_]+)\"")]
    private static partial Regex AtlasPattern();

    [GeneratedRegex("\"(?<path>Sounds/[A-Za-z0-9_/-]*[A-Za-z0-9])\"")]
    private static partial Regex SoundPattern();
}
