using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Raylib;

/// <summary>A sprite's draw in window pixels: texture rectangle, window rectangle, pivot within it and clockwise degrees.</summary>
internal readonly record struct SpritePlacement(Rectangle Source, Rectangle Destination, NVector2 Origin, float Rotation)
{
    /// <summary>
    /// Whether any of it may land in a window <paramref name="width"/> by <paramref name="height"/> pixels; a turned
    /// sprite is taken as the circle it sweeps about its pivot, so a false answer is always right.
    /// </summary>
    public bool Touches(int width, int height)
    {
        float left, top, right, bottom;
        if (Rotation % 360f == 0f)
        {
            left = Destination.X - Origin.X;
            top = Destination.Y - Origin.Y;
            right = left + Destination.Width;
            bottom = top + Destination.Height;
        }
        else
        {
            var reachX = MathF.Max(Origin.X, Destination.Width - Origin.X);
            var reachY = MathF.Max(Origin.Y, Destination.Height - Origin.Y);
            var reach = MathF.Sqrt((reachX * reachX) + (reachY * reachY));
            (left, top, right, bottom) = (Destination.X - reach, Destination.Y - reach, Destination.X + reach, Destination.Y + reach);
        }

        return right > 0f && bottom > 0f && left < width && top < height;
    }

    /// <summary>Whether it lies square in a window <paramref name="width"/> by <paramref name="height"/> pixels and covers all of it.</summary>
    public bool Covers(int width, int height)
    {
        if (Rotation % 360f != 0f)
        {
            return false;
        }

        var left = Destination.X - Origin.X;
        var top = Destination.Y - Origin.Y;
        return left <= 0f && top <= 0f && left + Destination.Width >= width && top + Destination.Height >= height;
    }
}
