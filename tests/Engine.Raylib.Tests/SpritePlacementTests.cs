/*
 * Checks where WorldRenderer puts sprites and text lines in window pixels, without opening a
 * window. TryPlaceSprite turns camera, transform and sprite into a source rectangle, a
 * destination, an origin and a turn, and the resulting SpritePlacement then answers whether it
 * touches or covers the window. The constructor writes a small sheet to a temporary folder that
 * CleanUp deletes.
 */
namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class SpritePlacementTests : FreshEngine
{
    /// <summary>
    /// The random part keeps test instances apart: xUnit builds a new one for each case, and each
    /// deletes its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprite-placement-" + Guid.NewGuid().ToString("N"));
    private readonly Texture2D _texture;

    public SpritePlacementTests()
    {
        Directory.CreateDirectory(_root);
        var file = Path.Combine(_root, "Sheet.png");
        // 64 x 32 pixels at four bytes each. The tests read sizes and rectangles only, so the
        // pixel values do not matter.
        File.WriteAllBytes(file, Png.Encode(64, 32, new byte[64 * 32 * 4]));
        _texture = new Texture2D("Sheet", file);
    }

    // Window 200x100, orthographic size 1: 50 pixels per unit, centre (100, 50), y down.
    // The sprite is the texture's right half (32x32 px) at 32 pixels per unit: 1x1 unit, 50x50 px.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, false, false, 0.5f, 0.5f, 100f, 50f, 32f, 0f, 32f, 32f, 25f, 25f)]
    [InlineData(1f, 0.5f, 1f, 1f, false, false, 0.5f, 0.5f, 150f, 25f, 32f, 0f, 32f, 32f, 25f, 25f)]
    [InlineData(0f, 0f, 2f, 1f, false, false, 0f, 0f, 100f, 50f, 32f, 0f, 32f, 32f, 0f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, true, false, 0f, 0f, 100f, 50f, 32f, 0f, -32f, 32f, 50f, 50f)]
    [InlineData(0f, 0f, -1f, 1f, false, false, 0.25f, 1f, 100f, 50f, 32f, 0f, -32f, 32f, 37.5f, 0f)]
    [InlineData(0f, 0f, 1f, -1f, false, false, 0.25f, 1f, 100f, 50f, 32f, 0f, 32f, -32f, 12.5f, 50f)]
    [InlineData(0f, 0f, -1f, 1f, true, false, 0.25f, 0.5f, 100f, 50f, 32f, 0f, 32f, 32f, 12.5f, 25f)]
    public void SpritesLandAtTheirPivotWithMirroringFromFlipsAndNegativeScale(
        float x, float y, float scaleX, float scaleY, bool flipX, bool flipY, float pivotX, float pivotY,
        float destX, float destY, float srcX, float srcY, float srcW, float srcH, float originX, float originY)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(_texture, new Rect(32, 0, 32, 32), new Vector2(pivotX, pivotY), 32f);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.Position = new Vector3(x, y, 0f);
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);

        // The destination's x and y are where the pivot lands, and the origin is the pivot's
        // distance from the rectangle's top left. World (1, 0.5) becomes 100 + 50 = 150 and 50 -
        // 25 = 25.
        Assert.True(WorldRenderer.TryPlaceSprite(camera, renderer, 200, 100, out var placed));

        Assert.Equal((destX, destY), (placed.Destination.X, placed.Destination.Y));
        Assert.Equal((50f * MathF.Abs(scaleX), 50f * MathF.Abs(scaleY)), (placed.Destination.Width, placed.Destination.Height));
        // Mirroring shows as a negative source width or height, while the destination size stays
        // positive. A flip and a negative scale on the same axis cancel out, so the last case has
        // width 32 again.
        Assert.Equal((srcX, srcY, srcW, srcH), (placed.Source.X, placed.Source.Y, placed.Source.Width, placed.Source.Height));
        // Pivot y counts from the bottom and the origin from the top, so pivot (0.25, 1) gives
        // (12.5, 0). Mirroring moves the pivot too: with scale x at -1 the origin becomes (1 -
        // 0.25) * 50 = 37.5.
        Assert.Equal((originX, originY), (placed.Origin.X, placed.Origin.Y));
    }

    [Fact]
    public void TextureRowsCountFromTheTopInTheWindowAndFromTheBottomInSprites()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(_texture, new Rect(0, 24, 8, 8), Vector2.Zero);

        Assert.True(WorldRenderer.TryPlaceSprite(camera, renderer, 100, 100, out var placed));
        // The rectangle's bottom is at 24 and it is 8 high in a sheet of 32, so it touches the
        // top: 32 - 24 - 8 = 0.
        Assert.Equal(0f, placed.Source.Y);
    }

    [Fact]
    public void ACounterClockwiseTurnInTheWorldIsAClockwiseNegativeAngleOnScreen()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(_texture);
        renderer.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 30f);

        Assert.True(WorldRenderer.TryPlaceSprite(camera, renderer, 100, 100, out var placed));
        Assert.Equal(-30f, placed.Rotation, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void AFlattenedOrEmptySpriteIsNotDrawn(float scaleX, float scaleY)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);

        // No sprite is set yet, so this call is refused for that reason. The second call has a
        // sprite and fails on the zero scale alone.
        Assert.False(WorldRenderer.TryPlaceSprite(camera, renderer, 100, 100, out _));
        renderer.Sprite = Sprite.Create(_texture);
        Assert.False(WorldRenderer.TryPlaceSprite(camera, renderer, 100, 100, out _));
    }

    // Window 100 x 100; the sprite's window rectangle, pivot within it and turn.
    [Theory]
    [InlineData(50f, 50f, 20f, 20f, 10f, 10f, 0f, true, false)]
    [InlineData(-15f, 50f, 20f, 20f, 10f, 10f, 0f, false, false)]
    [InlineData(-9f, 50f, 20f, 20f, 10f, 10f, 0f, true, false)]
    [InlineData(50f, 111f, 20f, 20f, 10f, 10f, 0f, false, false)]
    [InlineData(50f, 110f, 20f, 20f, 0f, 20f, 0f, true, false)]
    [InlineData(-12f, 50f, 20f, 20f, 10f, 10f, 0f, false, false)]
    [InlineData(-12f, 50f, 20f, 20f, 10f, 10f, 45f, true, false)]
    [InlineData(-25f, 50f, 20f, 20f, 10f, 10f, 45f, false, false)]
    [InlineData(50f, 50f, 100f, 100f, 50f, 50f, 0f, true, true)]
    [InlineData(50f, 50f, 100f, 100f, 50f, 50f, 360f, true, true)]
    [InlineData(50f, 51f, 100f, 100f, 50f, 50f, 0f, true, false)]
    [InlineData(50f, 50f, 3000f, 3000f, 1500f, 1500f, 30f, true, false)]
    public void ASpriteTouchesTheWindowUnlessItLiesWhollyOutsideAndCoversItOnlyLyingSquareOverAll(
        float x, float y, float width, float height, float originX, float originY, float rotation, bool touches, bool covers)
    {
        var placement = new SpritePlacement(default, new Raylib_cs.Rectangle(x, y, width, height), new System.Numerics.Vector2(originX, originY), rotation);

        // A square of 20 centred at x = -12 ends at -2 and misses the window, but turned by 45
        // degrees its half diagonal of 14.1 reaches 2.1. Covering needs an unturned rectangle: the
        // 3000 pixel one turned by 30 degrees counts as not covering, while a full turn of 360
        // does cover. At y = 51 the top pixel row stays bare.
        Assert.Equal((touches, covers), (placement.Touches(100, 100), placement.Covers(100, 100)));
    }

    [Theory]
    // block 100 px wide, 2 lines of 20 px; line widths 100 and 40
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Left, 1, 0f, -20f)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Center, 0, 50f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Center, 1, 20f, 0f)]
    [InlineData(TextAnchor.LowerRight, TextAlignment.Right, 1, 40f, 20f)]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Right, 1, -60f, -20f)]
    public void TextLinesLineUpAroundTheAnchor(TextAnchor anchor, TextAlignment alignment, int line, float originX, float originY)
    {
        float[] widths = [100f, 40f];

        // The origin is the anchor's place in the block, less the line's own place in it. Second
        // line, centred: the anchor is at (50, 20), the line starts at ((100 - 40) / 2, 20) = (30,
        // 20), which leaves (20, 0).
        var origin = WorldRenderer.LineOrigin(anchor, alignment, 100f, widths[line], line, 20, 2);

        Assert.Equal((originX, originY), (origin.X, origin.Y));
    }

    protected override void CleanUp() => Directory.Delete(_root, recursive: true);
}
