namespace Engine.Tests.UI;

public class RenderTextureTests
{
    [Fact]
    public void WithoutADrawingHostARenderTextureEncodesAsATransparentPngOfItsSize()
    {
        var texture = new RenderTexture(12, 7) { Name = "preview" };

        var png = texture.EncodeToPng();

        Assert.Equal((12, 7), Png.ReadSize(png, "preview"));
        texture.Release();
        var failure = Assert.Throws<InvalidOperationException>(() => texture.EncodeToPng());
        Assert.Contains("\"preview\"", failure.Message);
    }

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
