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
            FrameTarget.EndTexture();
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

    private static byte[]? ReadPixels(RenderTexture texture) => TexturePixels.Read(Get(texture).Texture);
}
