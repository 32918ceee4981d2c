using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class ScreenCaptureTests
{
    [Fact]
    public void ACaptureKeepsEveryColourAndMakesEveryPixelOpaque()
    {
        // A half-transparent dark overlay leaves alpha below 255 in the framebuffer, though the window shows it opaque.
        byte[] pixels = [10, 20, 30, 184, 200, 100, 50, 0, 1, 2, 3, 255];

        ScreenCapture.MakeOpaque(pixels);

        Assert.Equal([10, 20, 30, 255, 200, 100, 50, 255, 1, 2, 3, 255], pixels);
    }
}
