using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>GPU textures of the engine's textures, uploaded on first use and kept by file path.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, RlTexture?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _repeating = new(StringComparer.Ordinal);
    private readonly HashSet<string> _opaque = new(StringComparer.Ordinal);

    /// <summary>Whether every pixel of the texture, as last uploaded, is fully opaque (false before its upload).</summary>
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture.FilePath);

    /// <summary>The uploaded texture, or null when the file cannot be loaded (reported once).</summary>
    public RlTexture? Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture.FilePath, out var cached))
        {
            // A texture may be asked to repeat after it was first drawn.
            if (cached is { } uploaded && texture.Repeat != _repeating.Contains(texture.FilePath))
            {
                Wrap(texture, uploaded);
            }

            return cached;
        }

        RlTexture? loaded = Upload(texture.FilePath);
        if (loaded is null || !Rl.IsTextureValid(loaded.Value))
        {
            EngineLog.Error($"Texture {texture.Path}: cannot load {texture.FilePath}; it is not drawn.");
            loaded = null;
        }
        else
        {
            Rl.SetTextureFilter(loaded.Value, Raylib_cs.TextureFilter.Bilinear);
            Wrap(texture, loaded.Value);
        }

        _textures[texture.FilePath] = loaded;
        return loaded;
    }

    // The picture is read once to learn its opacity and freed as soon as the card has it.
    private RlTexture? Upload(string file)
    {
        var image = Rl.LoadImage(file);
        if (!Rl.IsImageValid(image))
        {
            return null;
        }

        try
        {
            if (TexturePixels.IsOpaque(image))
            {
                _opaque.Add(file);
            }

            return Rl.LoadTextureFromImage(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void Wrap(Texture2D texture, RlTexture uploaded)
    {
        Rl.SetTextureWrap(uploaded, texture.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        if (texture.Repeat)
        {
            _repeating.Add(texture.FilePath);
        }
        else
        {
            _repeating.Remove(texture.FilePath);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Rl.UnloadTexture(t);
            }
        }

        _textures.Clear();
        _repeating.Clear();
        _opaque.Clear();
    }
}
