using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>A window's screenshot loaded for reading its pixels; disposing it lets the image go.</summary>
public sealed class WindowPicture(string path) : IDisposable
{
    private readonly Raylib_cs.Image _image = Rl.LoadImage(path);

    /// <summary>The picture's width in pixels.</summary>
    public int Width => _image.Width;

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>), y down from the top.</summary>
    public RlColor this[int x, int y] => Rl.GetImageColor(_image, x, y);

    /// <summary>Whether each channel of <paramref name="actual"/> lies within <paramref name="tolerance"/> of <paramref name="expected"/>.</summary>
    public static bool Near(RlColor actual, Color expected, int tolerance = 3) =>
        Math.Abs(actual.R - Byte(expected.R)) <= tolerance && Math.Abs(actual.G - Byte(expected.G)) <= tolerance && Math.Abs(actual.B - Byte(expected.B)) <= tolerance;

    /// <summary>Fails, naming <paramref name="what"/> and both colours, unless <paramref name="actual"/> is near <paramref name="expected"/>.</summary>
    public static void AssertNear(RlColor actual, Color expected, string what, int tolerance = 3) =>
        Assert.True(
            Near(actual, expected, tolerance),
            $"{what} is {actual.R},{actual.G},{actual.B}, expected {Byte(expected.R)},{Byte(expected.G)},{Byte(expected.B)}");

    /// <summary>Fails unless the pixel at (<paramref name="x"/>, <paramref name="y"/>) is near <paramref name="expected"/>.</summary>
    public void AssertColour(int x, int y, Color expected, string what, int tolerance = 3) =>
        AssertNear(this[x, y], expected, $"{what} at ({x}, {y})", tolerance);

    /// <summary>How many pixels of the rectangle are near <paramref name="colour"/>.</summary>
    public int Count(int left, int top, int width, int height, Color colour, int tolerance = 3)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                count += Near(this[x, y], colour, tolerance) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The leftmost and rightmost columns of the band of rows from <paramref name="top"/> holding a pixel that <paramref name="ink"/> picks.</summary>
    public (int Left, int Right) Extent(int top, int height, Func<RlColor, bool> ink)
    {
        int left = int.MaxValue, right = -1;
        for (var x = 0; x < Width; x++)
        {
            for (var y = top; y < top + height; y++)
            {
                if (ink(this[x, y]))
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                    break;
                }
            }
        }

        return (left, right);
    }

    public void Dispose() => Rl.UnloadImage(_image);

    private static int Byte(float channel) => (int)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
