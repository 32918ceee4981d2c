/*
 * Checks that a RenderTexture encodes to a PNG of its own size until it is released and refuses
 * impossible sizes, and that a Camera with a target texture maps points by the texture's pixels
 * instead of the screen's.
 */
namespace Engine.Tests.UI;

public class RenderTextureTests
{
    [Fact]
    public void WithoutADrawingHostARenderTextureEncodesAsATransparentPngOfItsSize()
    {
        var texture = new RenderTexture(12, 7) { Name = "preview" };

        var png = texture.EncodeToPng();

        // The size is read back from the encoded bytes, not from the texture.
        Assert.Equal((12, 7), Png.ReadSize(png, "preview"));
        texture.Release();
        var failure = Assert.Throws<InvalidOperationException>(() => texture.EncodeToPng());
        Assert.Contains("\"preview\"", failure.Message);
    }

    [Fact]
    public void ACameraWithATargetMeasuresScreenPointsInTheTexturesPixels()
    {
        using var game = new Testing.HeadlessGame(new HeadlessHostOptions { ScreenWidth = 400, ScreenHeight = 800 });
        var camera = new GameObject("preview camera").AddComponent<Camera>();
        camera.OrthographicSize = 2f;
        camera.Transform.Position = new Vector3(100f, 100f, 0f);
        camera.TargetTexture = new RenderTexture(200, 100);

        // OrthographicSize is half the visible height, so 100 pixels cover 4 units, giving 25
        // pixels per unit.
        Assert.Equal(25f, camera.PixelsPerUnit);
        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(new Vector3(100f, 50f, 0f), camera.WorldToScreenPoint(new Vector3(100f, 100f, 0f)));
        // The left edge is half the height times the aspect away: 100 - 2 x 2 = 96. The top is 100
        // + 2 = 102.
        Assert.Equal(new Vector3(96f, 102f, 0f), camera.ViewportToWorldPoint(new Vector3(0f, 1f, 0f)));

        // Without a target the camera measures by the 400 x 800 screen again, so its centre maps
        // to (200, 400).
        camera.TargetTexture = null;
        Assert.Equal(new Vector3(200f, 400f, 0f), camera.WorldToScreenPoint(new Vector3(100f, 100f, 0f)));
    }

    /// <summary>
    /// One bad side is enough: zero, negative and too large are each paired with a valid 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(9000, 10)]
    public void ImpossibleSizesAreRefused(int width, int height)
    {
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));
        Assert.Contains($"{width} x {height}", failure.Message);
    }
}
