/*
 * Loading a sprite atlas is tested against real files: the constructor writes a 64 x 32 PNG into a
 * temporary folder and points Resources at it, and each test adds the JSON description it wants
 * through Describe before calling Resources.Load. The image alone is not an atlas, so a test that
 * skips Describe gets null. Dispose shuts the game down and then deletes the folder.
 */
using Testing;

namespace Engine.Tests.UI;

public sealed class SpriteAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so the unique name gives every case its own
    /// folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "atlas-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessGame _game = new();

    public SpriteAtlasTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "SpriteAtlases"));
        File.WriteAllBytes(Path.Combine(_root, "SpriteAtlases", "Stats.png"), Png.Encode(64, 32, new byte[64 * 32 * 4]));
        // The field initialiser has already started the game by now, so this root is the one in
        // force when the tests load.
        Resources.RootPath = _root;
    }

    [Fact]
    public void AnAtlasGivesItsNamedSpritesWithPivotsAndBorders()
    {
        // Frame ends exactly at the texture's edges (32 + 32 = 64 and 8 + 24 = 32), so a rectangle
        // touching the border is accepted.
        Describe("""{"pixelsPerUnit": 50, "sprites": [{"name": "Heart", "x": 0, "y": 0, "width": 32, "height": 32}, {"name": "Frame", "x": 32, "y": 8, "width": 32, "height": 24, "pivotX": 0, "pivotY": 1, "border": [4, 5, 6, 7]}]}""");

        var atlas = Resources.Load<SpriteAtlas>("SpriteAtlases/Stats");

        Assert.NotNull(atlas);
        Assert.Equal(2, atlas.SpriteCount);
        var frame = atlas.GetSprite("Frame")!;
        Assert.Equal(new Rect(32, 8, 32, 24), frame.Rect);
        Assert.Equal(new Vector2(0f, 1f), frame.Pivot);
        Assert.Equal(new SpriteBorder(4, 5, 6, 7), frame.GetBorder());
        Assert.Equal(50f, frame.PixelsPerUnit);
        Assert.Same(atlas.Texture, frame.Texture);
        Assert.Same(frame, atlas.GetSprite("Frame"));
        Assert.Null(atlas.GetSprite("Nothing"));
        Assert.True(atlas.GetSprite("Heart")!.GetBorder().IsEmpty);
    }

    [Theory]
    [InlineData("""{"sprites": [{"name": "A", "x": 0, "y": 0, "width": 100, "height": 10}]}""", "sprite \"A\"")]
    [InlineData("""{"sprites": [{"name": "A", "x": 0, "y": 0, "width": 8, "height": 8}, {"name": "A", "x": 8, "y": 0, "width": 8, "height": 8}]}""", "used twice")]
    [InlineData("""{"sprites": [{"name": "A", "x": 0, "width": 8, "height": 8}]}""", "\"y\"")]
    [InlineData("""{"sprites": [{"x": 0, "y": 0, "width": 8, "height": 8}]}""", "sprite 0 has no name")]
    [InlineData("""{"sprites": [{"name": "A", "x": 0, "y": 0, "width": 8, "height": 8, "border": [1, 2]}]}""", "four numbers")]
    [InlineData("""{"sprite": []}""", "no \"sprites\"")]
    [InlineData("""{"sprites": [""", "Stats")]
    public void ABadDescriptionIsRefusedNamingTheAtlasAndTheFault(string json, string expected)
    {
        // The first case is 100 wide on a 64-wide texture. The last is cut-off JSON, where only
        // the atlas name can be expected in the message.
        Describe(json);

        var failure = Assert.Throws<InvalidDataException>(() => Resources.Load<SpriteAtlas>("SpriteAtlases/Stats"));

        Assert.Contains("SpriteAtlases/Stats", failure.Message);
        Assert.Contains(expected, failure.Message);
    }

    [Fact]
    public void AnAtlasWithoutItsDescriptionIsNotFound() =>
        Assert.Null(Resources.Load<SpriteAtlas>("SpriteAtlases/Stats"));

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Describe(string json) => File.WriteAllText(Path.Combine(_root, "SpriteAtlases", "Stats.atlas.json"), json);
}
