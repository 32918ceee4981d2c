using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Captures the back buffer; call it between drawing and the end of the frame. Returns the size
    /// and the number of distinct colours.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the message names it.</exception>
    public static (int Width, int Height, int Colours) Capture(string path)
    {
        try
        {
            return CaptureTo(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write the screenshot {path}: {failure.Message}", failure);
        }
    }

    /// <summary>What has been drawn so far this frame: its size and RGBA pixels, rows from the top.</summary>
    public static unsafe (int Width, int Height, byte[] Pixels) ReadPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Sets every pixel's alpha to full. Translucent UI drawn over the scene also lowers the framebuffer's alpha, which a
    /// window never shows; kept in the file, it would make a viewer wash those parts out over its own background.
    /// </summary>
    internal static void MakeOpaque(Span<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
    }

    private static unsafe (int Width, int Height, int Colours) CaptureTo(string path)
    {
        // Drawing is batched: without a flush the buffer holds only the clear colour.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
            MakeOpaque(pixels);
            var colours = ColourCount.CountDistinct(pixels);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // ExportImage keeps the folder of the path (TakeScreenshot would drop it).
            if (!Rl.ExportImage(image, path))
            {
                throw new IOException("the image could not be exported.");
            }

            return (image.Width, image.Height, colours);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
