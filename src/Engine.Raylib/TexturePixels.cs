using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Reads a texture on the graphics card back as RGBA bytes.</summary>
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
}
