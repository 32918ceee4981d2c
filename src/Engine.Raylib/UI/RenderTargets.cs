using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Engine.Raylib;

/// <summary>
/// The graphics-card copies of the engine's render textures, made when first drawn into or shown,
/// freed when the engine releases a texture or the window closes. It also reads pixels back for
/// <see cref="RenderTexture.EncodeToPng"/>.
/// </summary>
internal static class RenderTargets
{
    private static readonly Dictionary<long, RlRenderTexture> Targets = [];

    /// <summary>Lets the engine read pixels and release textures through this cache (while a window is open).</summary>
    public static void Install()
    {
        RenderTexture.PixelReader = ReadPixels;
        RenderTexture.Released = Free;
    }

    /// <summary>The card's copy of a render texture, made on first use (cleared to transparent).</summary>
    public static RlRenderTexture Get(RenderTexture texture)
    {
        if (!Targets.TryGetValue(texture.Id, out var target))
        {
            target = Rl.LoadRenderTexture(texture.Width, texture.Height);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Rl.BeginTextureMode(target);
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rl.EndTextureMode();
            Targets[texture.Id] = target;
        }

        return target;
    }

    /// <summary>Frees every copy and unhooks the engine (the window is closing).</summary>
    public static void Clear()
    {
        foreach (var target in Targets.Values)
        {
            Rl.UnloadRenderTexture(target);
        }

        Targets.Clear();
        RenderTexture.PixelReader = null;
        RenderTexture.Released = null;
    }

    private static void Free(RenderTexture texture)
    {
        if (Targets.Remove(texture.Id, out var target))
        {
            Rl.UnloadRenderTexture(target);
        }
    }

    // Rows come back bottom first from the card; the engine wants them from the top.
    private static unsafe byte[]? ReadPixels(RenderTexture texture)
    {
        var image = Rl.LoadImageFromTexture(Get(texture).Texture);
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
