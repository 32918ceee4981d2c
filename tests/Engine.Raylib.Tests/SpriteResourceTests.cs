/*
 * Covers loading textures and sprites by resource path, and the checks that Sprite and WorldText
 * make on the values they are given. The constructor fills a temporary folder with one good PNG,
 * one broken PNG and a JSON file, then points the static Resources.RootPath at it, so paths in the
 * tests are relative to that folder and carry no extension.
 */
namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class SpriteResourceTests : FreshEngine
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprite-resources-" + Guid.NewGuid().ToString("N"));

    public SpriteResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Bar.png"), Png.Encode(40, 10, new byte[40 * 10 * 4]));
        File.WriteAllText(Path.Combine(_root, "Sprites", "Fake.png"), "not an image at all, just text");
        // Shares the path "Sprites/Bar" with the PNG, so a load has to choose the file by the type
        // asked for.
        File.WriteAllText(Path.Combine(_root, "Sprites", "Bar.json"), "{}");
        Resources.RootPath = _root;
    }

    [Fact]
    public void APngLoadsAsATextureOfItsSizeAndAsAWholeTextureSpriteEvenBesideADataFileOfTheSameName()
    {
        var texture = Resources.Load<Texture2D>("Sprites/Bar");
        var sprite = Resources.Load<Sprite>("Sprites/Bar");

        Assert.NotNull(texture);
        Assert.Equal((40, 10), (texture.Width, texture.Height));
        Assert.Equal("Sprites/Bar", texture.Path);
        Assert.NotNull(sprite);
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Rect(0, 0, 40, 10), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // 40 x 10 pixels come to 0.4 x 0.1 units, which is 100 pixels per unit when none is given.
        Assert.Equal(new Vector2(0.4f, 0.1f), sprite.Size);
        // A repeated load must hand back the same object, just as the sprite above shares the
        // texture loaded before it.
        Assert.Same(sprite, Resources.Load<Sprite>("Sprites/Bar"));
    }

    [Fact]
    public void AMissingPngLoadsAsNullAndABrokenOneIsNamed()
    {
        Assert.Null(Resources.Load<Sprite>("Sprites/Nothing"));
        // A missing file is an ordinary null, but a file that exists and cannot be read as a PNG
        // throws, with its name in the message.
        var error = Assert.Throws<InvalidDataException>(() => Resources.Load<Texture2D>("Sprites/Fake"));
        Assert.Contains("Fake.png", error.Message);
    }

    [Theory]
    [InlineData(0, 0, 41, 10)]
    [InlineData(-1, 0, 10, 10)]
    [InlineData(0, 5, 40, 6)]
    [InlineData(10, 0, 0, 10)]
    [InlineData(float.NaN, 0, 10, 10)]
    [InlineData(0, 0, 10, float.NaN)]
    public void ASpriteRectangleOutsideItsTextureIsRefused(float x, float y, float width, float height)
    {
        var texture = Resources.Load<Texture2D>("Sprites/Bar")!;

        // Touching the edge is allowed, passing it is not: y 5 with height 6 reaches 11 in a
        // texture 10 high. Comparisons with NaN are false, so a check that only looks for values
        // out of range would let it through.
        var error = Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(x, y, width, height), Vector2.Zero));
        Assert.Contains("Sprites/Bar", error.Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    [InlineData(float.NaN)]
    public void PixelsPerUnitMustBePositive(float pixelsPerUnit)
    {
        var texture = Resources.Load<Texture2D>("Sprites/Bar")!;

        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, pixelsPerUnit));
    }

    [Theory]
    [InlineData("../Fonts/Outside")]
    [InlineData("/etc/fonts/x")]
    [InlineData("")]
    public void AFontPathLeavingTheResourcesFolderIsRefusedWhenSet(string path)
    {
        var text = new GameObject("t").AddComponent<WorldText>();

        Assert.Throws<ArgumentException>(() => text.FontPath = path);
        // The refused path must not stick: the check comes before the value is stored.
        Assert.Equal(WorldText.DefaultFontPath, text.FontPath);
    }

    /// <summary>
    /// The fractions say how much of the block lies left of and above the position. LowerRight
    /// gives (1, 1), so the block is wholly left of it and above it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    public void AnchorsPlaceTheBlockAroundThePosition(TextAnchor anchor, float left, float above) =>
        Assert.Equal((left, above), WorldText.AnchorFractions(anchor));

    [Fact]
    public void TextIsSplitIntoLinesWhenSet()
    {
        var text = new GameObject("t").AddComponent<WorldText>();

        text.Text = "one\ntwo\n";
        // A closing line break counts as the start of one more, empty line. Null below gives no
        // lines and reads back as an empty string.
        Assert.Equal(["one", "two", ""], text.Lines);
        text.Text = null!;
        Assert.Empty(text.Lines);
        Assert.Equal(string.Empty, text.Text);
    }

    protected override void CleanUp() => Directory.Delete(_root, recursive: true);
}
