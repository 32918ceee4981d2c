using Engine;
using Newtonsoft.Json.Linq;
using Testing;

/// <summary>
/// Every shipped enemy beside the hero, measured on the screen as a player sees them: on the board, an enemy on the tile
/// just below or just above the hero's is drawn clear of the hero's figure and of its health bar; in a fight the two
/// health bars lie apart and the damage numbers land clear of both bars.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedFigureClearanceTests
{
    // The desktop window's portrait screen, and a landscape one (the UI canvas then follows the screen's width).
    private static readonly (int Width, int Height)[] Screens = [(540, 960), (1280, 720)];

    public static TheoryData<string, int, int> ShippedEnemies() => OnEveryScreen(UnitIds().Where(id => id != "rb_hero"));

    // The bosses wait on the boss tile only, beside the start (a test of its own); every other enemy may stand on any tile.
    public static TheoryData<string, int, int> ShippedTileEnemies() => OnEveryScreen(UnitIds().Where(id => id.StartsWith("rb_enemy_", StringComparison.Ordinal)));

    private static TheoryData<string, int, int> OnEveryScreen(IEnumerable<string> ids)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var id in ids)
        {
            foreach (var (width, height) in Screens)
            {
                data.Add(id, width, height);
            }
        }

        return data;
    }

    private static IEnumerable<string> UnitIds() =>
        JObject.Parse(File.ReadAllText(Path.Combine(RepositoryFolders.GameResources(), "Data", "Units.json"))).Properties().Select(p => p.Name);

    [Theory]
    [MemberData(nameof(ShippedTileEnemies))]
    public void AnEnemyOnTheTileBelowOrAboveTheHerosStandsClearOfTheHeroAndItsBar(string enemyId, int width, int height)
    {
        using var chapter = new BootedChapter(screen: (width, height));
        var kind = EnemyTileKind(enemyId);
        var game = BootedChapter.Game;
        var hero = BootedChapter.Hero;
        // A hurt hero shows its bar.
        hero.ReplaceHealth(hero.health.max * 0.8, hero.health.max);
        foreach (var (upper, lower) in StackedTiles(game).Take(1))
        {
            foreach (var heroAbove in new[] { true, false })
            {
                var heroTile = heroAbove ? upper : lower;
                var enemyTile = heroAbove ? lower : upper;
                StandHeroOn(chapter, heroTile);
                var enemy = PutEnemyOn(chapter, enemyTile, kind);

                // A whole breath of the idle pose, which stretches and squashes the bodies.
                for (var frame = 0; frame < 80; frame += 4)
                {
                    var heroFigure = OnScreen(DrawnFigure.Of(hero));
                    var enemyFigure = OnScreen(DrawnFigure.Of(enemy));
                    var where = $"{enemyId} {(heroAbove ? "below" : "above")} the hero on {width}x{height}, frame {frame}";
                    Assert.False(heroFigure.Overlaps(enemyFigure), $"{where}: the hero is drawn at {heroFigure}, the enemy at {enemyFigure}");
                    Assert.False(Bar(hero).Overlaps(enemyFigure), $"{where}: the hero's bar {Bar(hero)} lies on the enemy at {enemyFigure}");
                    Assert.False(Bar(enemy).Overlaps(heroFigure), $"{where}: the enemy's bar {Bar(enemy)} lies on the hero at {heroFigure}");
                    chapter.Host.RunFrames(4);
                }

                Clear(enemyTile);
            }
        }

        Assert.Empty(chapter.Errors);
    }

    [Theory]
    [MemberData(nameof(ShippedEnemies))]
    public void InAFightTheTwoBarsLieApartAndTheDamageNumbersLandOffThem(string enemyId, int width, int height)
    {
        using var chapter = new BootedChapter(screen: (width, height));
        var game = BootedChapter.Game;
        var hero = BootedChapter.Hero;
        // A hero that outlasts every enemy, so that both sides strike and their numbers show.
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 3000);
        hero.ReplaceHealth(3000, 3000);
        var tile = chapter.RollOnto(EnemyTileKind(enemyId));
        var enemy = game.GetEntityWithBoardTileContent(tile)!;
        Assert.True(chapter.RunUntil(() => game.hasCombat, 600), "no fight began");
        chapter.Host.RunFrames(20);

        var numbers = 0;
        for (var frame = 0; frame < 1500 && game.hasCombat && !enemy.hasDied; frame++)
        {
            var heroBar = Bar(hero);
            var enemyBar = Bar(enemy);
            Assert.False(heroBar.Overlaps(enemyBar), $"{enemyId} on {width}x{height}, frame {frame}: the hero's bar {heroBar} and the enemy's {enemyBar} overlap");
            foreach (var text in EngineObject.FindObjectsOfType<DamageFlyingObject>().Where(t => t.GameObject.ActiveInHierarchy && t.canvasGroup!.Alpha > 0f))
            {
                numbers++;
                var drawn = Text(text);
                Assert.False(drawn.Overlaps(heroBar) || drawn.Overlaps(enemyBar), $"{enemyId} on {width}x{height}, frame {frame}: the number \"{text.text!.ParsedText}\" at {drawn} lies on a bar (hero {heroBar}, enemy {enemyBar})");
            }

            chapter.Host.RunFrames(1);
        }

        Assert.True(numbers > 0, "no damage number showed in the fight");
        Assert.Empty(chapter.Errors);
    }

    // Pairs of tiles one above the other on the screen, the upper first.
    private static IEnumerable<(GameEntity Upper, GameEntity Lower)> StackedTiles(GameContext game)
    {
        var tiles = game.GetGroup(GameMatcher.BoardTile).GetEntities().Where(t => !t.isBoardStart && !t.isBoardEnd).ToList();
        var pairs = from upper in tiles
                    from lower in tiles
                    where MathF.Abs(upper.position.value.X - lower.position.value.X) < 0.01f
                        && MathF.Abs(upper.position.value.Y - lower.position.value.Y - BoardExtensions.TileSize.Y) < 0.01f
                    select (upper, lower);
        var list = pairs.ToList();
        Assert.NotEmpty(list);
        return list;
    }

    private static void StandHeroOn(BootedChapter chapter, GameEntity tile)
    {
        Clear(tile);
        var hero = BootedChapter.Hero;
        hero.ReplacePosition(tile.position.value);
        hero.ReplaceHero(tile.boardTile.index);
        chapter.Host.RunFrames(2);
    }

    // A tile kind of the test's own whose content is the enemy <paramref name="enemyId"/>.
    private static string EnemyTileKind(string enemyId)
    {
        var kind = "test_tile_" + enemyId;
        ConfigManager.LoadJsonData("{\"" + kind + "\": {\"TileConfig\": {\"initFunc\": \"#EnemyTile(\\\"id\\\": \\\"" + enemyId + "\\\")\"}}}");
        return kind;
    }

    private static GameEntity PutEnemyOn(BootedChapter chapter, GameEntity tile, string kind)
    {
        Clear(tile);
        InteractStartBoardTileSystem.CreateTileContent(tile, kind);
        var enemy = BootedChapter.Game.GetEntityWithBoardTileContent(tile.boardTile.index)!;
        Assert.True(chapter.RunUntil(() => enemy.hasView && Bar(enemy).Width > 0f, 30), kind + " is not shown");
        // The camera settles on the hero.
        chapter.Host.RunFrames(30);
        return enemy;
    }

    private static void Clear(GameEntity tile)
    {
        if (BootedChapter.Game.GetEntityWithBoardTileContent(tile.boardTile.index) is { } old)
        {
            old.RemoveBoardTileContent();
            old.isDestroyed = true;
        }
    }

    // A world rectangle as the main camera puts it on the screen.
    private static Rect OnScreen(Rect world)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(new Vector3(world.XMin, world.YMin, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // The health bar a unit shows, on the screen.
    private static Rect Bar(GameEntity unit)
    {
        var bar = EngineObject.FindObjectsOfType<HealthBarContextUIObject>().FirstOrDefault(b => b.gameEntity == unit && b.GameObject.ActiveInHierarchy);
        return bar?.healthContainer is { } container ? Screen((RectTransform)container.Transform) : default;
    }

    // The block of a flying number's glyphs, on the screen.
    private static Rect Text(DamageFlyingObject text)
    {
        var rect = Screen((RectTransform)text.text!.Transform);
        var size = text.text.TextSize;
        var scale = text.Transform.LossyScale;
        var width = size.X * MathF.Abs(scale.X);
        var height = size.Y * MathF.Abs(scale.Y);
        var bottom = text.text.Alignment switch
        {
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMin,
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax - height,
            _ => rect.Center.Y - (height / 2f),
        };
        return new Rect(rect.Center.X - (width / 2f), bottom, width, height);
    }

    private static Rect Screen(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
