/*
 * Cross-checks the shipped JSON data and effect scripts. The constructor loads further data files
 * on top of the world that ShippedFight sets up, and the tests then query the shared
 * ConfigManager, so loading has to come first. Ids named in scripts are pulled out of the raw text
 * by the generated patterns and looked up as configs, while the chapter test executes a boss
 * tile's init script to see which unit it yields.
 */
using System.Text.RegularExpressions;
using Testing;

/// <summary>
/// The shipped units, their effects and the chapters that field them: every name the scripts use exists, each
/// chapter's enemies bring the mechanics it is meant to teach, and each boss tile fields its boss.
/// </summary>
[Collection(CombatWorldCollection.Name)]
public sealed partial class ShippedUnitDataTests : IDisposable
{
    private readonly ShippedFight _fight = new(1, "rb_enemy_slime");

    public ShippedUnitDataTests()
    {
        // xUnit builds a new instance for each test case, so these files load again before each
        // one, after the _fight initializer has run.
        foreach (var file in new[] { "Data/Currencies", "Data/Chapters", "Data/Board", "Data/Tiles" })
        {
            ConfigManager.LoadJsonFile(file);
        }
    }

    public void Dispose() => _fight.Dispose();

    // Stands for every enemy a tile can field.
    private const string EveryTileEnemy = "every enemy";

    /// <summary>
    /// The marker in the last row is swapped for TileEnemies() in the test, so an enemy newly added
    /// to the data is demanded of that chapter without editing the row.
    /// </summary>
    public static TheoryData<string, string[], string> Chapters => new()
    {
        { "rb_chapter_1", ["rb_enemy_slime", "rb_enemy_archer", "rb_enemy_spider", "rb_enemy_golem"], "rb_boss_goblin_king" },
        { "rb_chapter_2", ["rb_enemy_bomber", "rb_enemy_troll", "rb_enemy_wizard", "rb_enemy_necromancer"], "rb_boss_sand_worm" },
        { "rb_chapter_3", [EveryTileEnemy], "rb_boss_lich" },
    };

    [Fact]
    public void EveryUnitShowsTheBodyAndPictureOfOneName()
    {
        foreach (var unit in ConfigManager.GetConfig(ConfigMatcher.UnitConfig))
        {
            var name = unit.prefab.path["Prefabs/Units/".Length..];
            Assert.True(unit.prefab.path.StartsWith("Prefabs/Units/", StringComparison.Ordinal), unit.uniqueId.id);
            Assert.Equal("Units#" + name, unit.info.image);
        }
    }

    [Fact]
    public void EveryEffectProjectileAndUnitTheScriptsNameIsShipped()
    {
        var resources = RepositoryFolders.GameResources();
        // Scripts are plain text in the .txt files but JSON strings in the two data files, where
        // their quotes are escaped; unescaping lets one pattern fit both.
        var texts = Directory.GetFiles(Path.Combine(resources, "Effects", "Units"), "*.txt")
            .Append(Path.Combine(resources, "Data", "Units.json"))
            .Append(Path.Combine(resources, "Data", "Projectiles.json"))
            .Select(File.ReadAllText)
            .Select(text => text.Replace("\\\"", "\"", StringComparison.Ordinal))
            .ToList();
        IEnumerable<string> Named(Regex pattern) => texts.SelectMany(t => pattern.Matches(t)).Select(m => m.Groups[1].Value).Distinct();

        Assert.All(Named(EffectIds()), id => Assert.True(ConfigManager.GetConfig(id)?.effectConfig?.mainFunction != null, id));
        Assert.All(Named(ProjectileIds()), id => Assert.True(ConfigManager.GetConfig(id) is { hasProjectileConfig: true }, id));
        Assert.All(Named(SpawnedIds()), id => Assert.True(ConfigManager.GetConfig(id) is { hasUnitConfig: true }, id));
        // Assert.All passes on an empty sequence, so without this a pattern that matches nothing
        // would let the effect check succeed.
        Assert.NotEmpty(Named(EffectIds()));
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void EachChapterFieldsItsEnemiesAndEveryStageEndsWithItsBoss(string chapterId, string[] enemies, string boss)
    {
        var chapter = ConfigManager.GetConfig(chapterId)!.chapterConfig;

        var expected = enemies is [EveryTileEnemy] ? TileEnemies().ToHashSet() : enemies.ToHashSet();
        Assert.True(expected.Count >= 4);
        // The pool may hold more than the expected enemies, but not fewer.
        Assert.Superset(expected, chapter.enemyPool.Keys.ToHashSet());
        Assert.All(chapter.enemyPool.Keys, id => Assert.True(ConfigManager.GetConfig(id) is { hasUnitConfig: true }, id));
        Assert.All(chapter.stages, stage => Assert.Equal(boss, Field(stage.bossId!).configId.id));
    }

    // The units a tile can field: every enemy but the minions that other units raise.
    private static IEnumerable<string> TileEnemies() => ConfigManager.GetConfig(ConfigMatcher.UnitConfig)
        .Select(unit => unit.uniqueId.id)
        .Where(id => id.StartsWith("rb_enemy_", StringComparison.Ordinal) && id != "rb_enemy_minion");

    private static GameEntity Field(string tileKind) => (GameEntity)ConfigManager.GetConfig(tileKind)!.tileConfig.init!.Execute(null)!;

    /// <summary>
    /// The id must be the first argument: #ExecuteEffect("effectId": "burn" captures burn.
    /// </summary>
    [GeneratedRegex("#(?:ExecuteEffect|AddToAttackQueue)\\(\"effectId\": \"([^\"]+)\"")]
    private static partial Regex EffectIds();

    [GeneratedRegex("(?:\"projectileId\"|#CreateProjectile\\(\"id\"): \"([^\"]+)\"")]
    private static partial Regex ProjectileIds();

    [GeneratedRegex("#SpawnUnit\\(\"id\": \"([^\"]+)\"")]
    private static partial Regex SpawnedIds();
}
