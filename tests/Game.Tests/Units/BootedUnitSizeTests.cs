using Engine;

/// <summary>How big the booted game draws its units and their status effects next to the board's tiles.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedUnitSizeTests
{
    [Fact]
    public void TheHeroStandsWithinItsTileAndItsShieldIsABubbleAboutItsBody()
    {
        using var chapter = new BootedChapter();
        chapter.RollOnto("shield_tile");
        Assert.True(chapter.RunUntil(() => BootedChapter.Hero.hasShield && BootedChapter.IsIdle()), "the shield tile gave no shield");

        var hero = EngineObject.FindObjectsOfType<UnitViewController>().Single(v => v.shieldEffect is { ActiveSelf: true });
        var body = hero.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.Name == "Body");
        var shield = hero.shieldEffect!.GetComponentInChildren<SpriteRenderer>()!;
        var bodySize = Drawn(body);
        var shieldSize = Drawn(shield);
        var tile = Drawn(EngineObject.FindObjectsOfType<SpriteRenderer>().First(r => r.GameObject.Name == "Tile" && r.GameObject.ActiveInHierarchy));
        var sizes = $"body {bodySize}, shield {shieldSize}, tile {tile}";

        // The picture's canvas has a margin about the figure and the idle pose breathes: up to a sixth more than a tile.
        Assert.True(bodySize <= tile * 1.17f, sizes);
        Assert.True(bodySize >= tile * 0.6f, sizes);
        Assert.True(shieldSize >= bodySize * 0.5f && shieldSize <= bodySize * 1.2f, sizes);
        Assert.Empty(chapter.Errors);
    }

    // The larger side of what the renderer draws, in world units.
    private static float Drawn(SpriteRenderer renderer)
    {
        var scale = renderer.Transform.LossyScale;
        var size = renderer.Sprite!.Size;
        return MathF.Max(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
    }
}
