using Engine;

namespace ArtGen;

/// <summary>An RGBA image that shapes are painted into with anti-aliased edges.</summary>
public sealed class Canvas(int width, int height)
{
    private readonly float[] _alpha = new float[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Adds a shape given by its signed distance in pixels (negative inside).</summary>
    public void Fill(Func<float, float, float> distance) => Paint(distance, add: true);

    /// <summary>Cuts a shape out of what is painted.</summary>
    public void Cut(Func<float, float, float> distance) => Paint(distance, add: false);

    /// <summary>White pixels whose alpha is the painted coverage, so a tint gives the colour.</summary>
    public byte[] ToPng()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < _alpha.Length; i++)
        {
            rgba[i * 4] = 255;
            rgba[i * 4 + 1] = 255;
            rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = (byte)MathF.Round(Math.Clamp(_alpha[i], 0f, 1f) * 255f);
        }

        return Png.Encode(Width, Height, rgba);
    }

    private void Paint(Func<float, float, float> distance, bool add)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Coverage of the pixel from the distance at its centre: a one-pixel soft edge.
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                ref var a = ref _alpha[y * Width + x];
                a = add ? MathF.Max(a, coverage) : MathF.Min(a, 1f - coverage);
            }
        }
    }
}
