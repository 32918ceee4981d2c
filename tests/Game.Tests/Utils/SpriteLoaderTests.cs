/*
 * Writes small atlases to a temporary folder, points Resources at it and asks SpriteLoader for
 * sprites by path. The loader's cache and the resource root are static, so both are set up in the
 * constructor and reset in Dispose, while LogCapture collects the errors a failed request writes.
 */
using Engine;
using Testing;

/// <summary>Sprites by "Atlas#Sprite" from atlases written to a temporary resources folder.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class SpriteLoaderTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly LogCapture _log = new();

    public SpriteLoaderTests()
    {
        // Sprites cached by an earlier test would hide what is on disk, so the cache is emptied
        // first.
        SpriteLoader.Clear();
        WriteAtlas("Stats", "Icon_Talent_Healing", "Icon_Attack");
        Resources.RootPath = _resources.Path;
    }

    /// <summary>
    /// The path is checked for its form first, then the atlas and then the sprite, and each stage
    /// has its own message.
    /// </summary>
    public static TheoryData<string?, string> BadPathCases => new()
    {
        { null, "Path cannot be null" },
        { string.Empty, "Path cannot be null" },
        { "Stats", "Invalid path: Stats" },
        { "Stats#Icon#Attack", "Invalid path: Stats#Icon#Attack" },
        { "Nope#Icon", "Invalid atlas: Nope" },
        { "../Stats#Icon", "Invalid atlas: ../Stats" },
        { "Stats#Missing", "Invalid sprite: Missing / Stats" },
    };

    [Fact]
    public void ASpriteFoundOnceIsServedFromTheCacheWithoutTheAtlas()
    {
        var sprite = SpriteLoader.GetSprite("Stats#Icon_Talent_Healing");

        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0, 0, 4, 4), sprite.Rect);
        // With the file gone and the loaded resources dropped, only the loader's own cache can
        // still answer.
        File.Delete(Path.Combine(_resources.Path, "SpriteAtlases", "Stats.atlas.json"));
        Resources.UnloadAll();
        Assert.Same(sprite, SpriteLoader.GetSprite("Stats#Icon_Talent_Healing"));
        // This sprite was not asked for before, so the first request must have cached the whole
        // atlas and not just the one sprite.
        Assert.Equal(new Rect(4, 0, 4, 4), SpriteLoader.GetSprite("Stats#Icon_Attack")!.Rect);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [MemberData(nameof(BadPathCases))]
    public void BadPathsAreLoggedAndGiveNull(string? path, string expected)
    {
        Assert.Null(SpriteLoader.GetSprite(path!));

        // Exactly one line may be logged per bad path; only its end is compared, which leaves room
        // for a prefix.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogType.Error, line.Type);
        Assert.EndsWith(expected, line.Text);
    }

    [Fact]
    public void AMissingAtlasIsTriedAgainOnTheNextRequest()
    {
        // The failure must not be remembered, or the atlas written next would not be found.
        Assert.Null(SpriteLoader.GetSprite("Later#Icon"));

        WriteAtlas("Later", "Icon");

        Assert.NotNull(SpriteLoader.GetSprite("Later#Icon"));
    }

    public void Dispose()
    {
        SpriteLoader.Clear();
        // The root is cleared before the folder is deleted, so Resources does not keep pointing at
        // a missing path.
        Resources.RootPath = null!;
        _log.Dispose();
        _resources.Dispose();
    }

    private void WriteAtlas(string name, params string[] sprites)
    {
        // Sprites are cells of 4 x 4 pixels in one row, so sprite i starts at x = 4 * i. Two names
        // give a picture 8 wide and 4 high, with 8 * 4 * 4 = 128 bytes at four per pixel.
        var width = 4 * sprites.Length;
        var folder = Path.Combine(_resources.Path, "SpriteAtlases");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), Png.Encode(width, 4, new byte[width * 4 * 4]));
        var entries = sprites.Select((s, i) => $"{{\"name\": \"{s}\", \"x\": {4 * i}, \"y\": 0, \"width\": 4, \"height\": 4}}");
        _resources.Write(Path.Combine("SpriteAtlases", name + ".atlas.json"), "{\"sprites\": [" + string.Join(", ", entries) + "]}");
    }
}
