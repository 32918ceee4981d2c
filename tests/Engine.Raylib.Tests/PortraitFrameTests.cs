/*
 * Checks the arithmetic that fits a 9:16 frame into a window and turns window points, with y
 * running down, into screen points, with y running up from the frame's bottom. No window is
 * opened.
 */
namespace Engine.Raylib.Tests;

public class PortraitFrameTests
{
    // Window size, then the frame's left, top, width and height in window pixels.
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1000, 1800, 0, 11, 1000, 1778)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void TheFrameIsTheLargestPortraitRectangleThatFitsCentred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // In 800 x 600 the height limits: 600 * 9 / 16 = 337.5 gives width 338, and (800 - 338) /
        // 2 = 231 is the left edge. In 1000 x 1800 the width limits: height 1778, top 11.
        var frame = PortraitFrame.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (frame.X, frame.Y, frame.Width, frame.Height));
        Assert.True(frame.X + frame.Width <= windowWidth && frame.Y + frame.Height <= windowHeight);
        Assert.Equal(windowWidth == width && windowHeight == height, frame.FillsWindow);
    }

    [Fact]
    public void WindowPointsMapToScreenPointsFromTheFramesBottomLeftAndOffFramePointsHoldToItsEdge()
    {
        var frame = PortraitFrame.Fit(800, 600);

        Assert.Equal(new Vector2(0f, 600f), frame.ToScreen(231f, 0f));
        // The frame starts at x 231, so 400 - 231 = 169, and y is turned over: 600 - 300 = 300.
        Assert.Equal(new Vector2(169f, 300f), frame.ToScreen(400f, 300f));
        Assert.Equal(new Vector2(338f, 0f), frame.ToScreen(569f, 600f));
        Assert.True(frame.Contains(400f, 300f));

        // On the dark surround: not on the frame, and held to the nearest edge.
        Assert.False(frame.Contains(100f, 300f));
        Assert.False(frame.Contains(700f, 300f));
        Assert.Equal(new Vector2(0f, 300f), frame.ToScreen(100f, 300f));
        Assert.Equal(new Vector2(338f, 300f), frame.ToScreen(700f, 300f));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, -1)]
    public void AWindowWithNoPixelsHasNoFrame(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PortraitFrame.Fit(width, height));
}
