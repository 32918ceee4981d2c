using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Reads a texture on the graphics card back as RGBA bytes, and tells whether a picture has any transparency.</summary>
internal static class TexturePixels
{
    /// <summary>The texture's pixels, rows from the top (the card keeps a render texture's bottom row first).</summary>
    public static unsafe byte[] Read(Raylib_cs.Texture2D texture)
    {
        var image = Rl.LoadImageFromTexture(texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Whether every pixel of the picture is fully opaque: a format without alpha is; one with alpha is when every pixel's
    /// alpha is full; a compressed or floating-point format is taken as not opaque.
    /// </summary>
    public static unsafe bool IsOpaque(Raylib_cs.Image image)
    {
        var pixels = (long)image.Width * image.Height;
        var (stride, alphaAt) = image.Format switch
        {
            PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5 => (0, 0),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (-1, 0),
        };
        if (stride <= 0 || image.Data == null)
        {
            return stride == 0 && image.Data != null;
        }

        var bytes = new ReadOnlySpan<byte>(image.Data, checked((int)(pixels * stride)));
        for (var i = alphaAt; i < bytes.Length; i += stride)
        {
            if (bytes[i] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
