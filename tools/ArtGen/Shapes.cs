namespace ArtGen;

/// <summary>Signed distance functions in pixels (negative inside).</summary>
public static class Shapes
{
    /// <summary>A rectangle from (left, top) of the given size with corners rounded by radius.</summary>
    public static Func<float, float, float> RoundedRect(float left, float top, float width, float height, float radius) => (x, y) =>
    {
        var halfW = width / 2f;
        var halfH = height / 2f;
        var qx = MathF.Abs(x - (left + halfW)) - (halfW - radius);
        var qy = MathF.Abs(y - (top + halfH)) - (halfH - radius);
        var outside = MathF.Sqrt(MathF.Pow(MathF.Max(qx, 0f), 2) + MathF.Pow(MathF.Max(qy, 0f), 2));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    public static Func<float, float, float> Circle(float centreX, float centreY, float radius) =>
        (x, y) => MathF.Sqrt((x - centreX) * (x - centreX) + (y - centreY) * (y - centreY)) - radius;
}
