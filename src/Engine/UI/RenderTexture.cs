namespace Engine;

/// <summary>
/// A texture a camera draws into (see the camera's target texture) and a raw image shows. The desktop
/// host keeps its pixels on the graphics card; the headless host draws nothing, so there it stays
/// transparent. <see cref="EncodeToPng"/> reads back what was last drawn.
/// </summary>
public sealed class RenderTexture
{
    private static long _nextId;

    /// <summary>A texture of the given size in pixels (8-bit RGBA, no mipmaps).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not between 1 and 8192.</exception>
    public RenderTexture(int width, int height)
    {
        if (width is < 1 or > 8192 || height is < 1 or > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture must be 1 to 8192 pixels on each side, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Whether <see cref="Release"/> was called; a released texture is neither drawn into nor shown.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Identity for the host's resources.</summary>
    internal long Id { get; }

    /// <summary>Reads a texture's pixels (rows from the top, RGBA); set by a host that draws.</summary>
    internal static Func<RenderTexture, byte[]?>? PixelReader { get; set; }

    /// <summary>Called when a texture is released, so the host frees its copy.</summary>
    internal static Action<RenderTexture>? Released { get; set; }

    /// <summary>The pixels last drawn, as a PNG file's bytes (transparent where nothing was drawn).</summary>
    /// <exception cref="InvalidOperationException">The texture was released.</exception>
    public byte[] EncodeToPng()
    {
        if (IsReleased)
        {
            throw new InvalidOperationException($"Render texture \"{Name}\" ({Width}x{Height}) was released.");
        }

        var pixels = PixelReader?.Invoke(this) ?? new byte[Width * Height * 4];
        return Png.Encode(Width, Height, pixels);
    }

    /// <summary>Frees the texture; it can no longer be used.</summary>
    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            Released?.Invoke(this);
        }
    }

    public override string ToString() => $"RenderTexture {Name} ({Width}x{Height})";
}
