using Engine;
using Zelk.Framework.Utils;

/// <summary>
/// Sprites by path "Atlas#Sprite" from the sprite atlases under "SpriteAtlases/". Atlases and found sprites are
/// cached for the whole run, so a repeated request costs one lookup; failures are logged and give null.
/// </summary>
public static class SpriteLoader
{
    public const string ATLAS_FOLDER = "SpriteAtlases/";

    private static readonly Dictionary<string, SpriteAtlas> atlases = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> spriteAtlas = new(StringComparer.Ordinal);

    /// <summary>The sprite at <paramref name="path"/>, or null (logged) when the path, the atlas or the sprite is not there.</summary>
    public static Sprite? GetSprite(string path)
    {
        if (path != null && spriteAtlas.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (string.IsNullOrEmpty(path))
        {
            Dbg.LogError("Path cannot be null");
            return null;
        }

        var parts = path.Split('#');
        if (parts.Length != 2)
        {
            Dbg.LogError("Invalid path: " + path);
            return null;
        }

        var atlasName = parts[0];
        var spriteName = parts[1];
        if (!atlases.TryGetValue(atlasName, out var atlas))
        {
            atlas = LoadAtlas(atlasName);
            if (atlas == null)
            {
                Dbg.LogError("Invalid atlas: " + atlasName);
                return null;
            }

            atlases[atlasName] = atlas;
        }

        var sprite = atlas.GetSprite(spriteName);
        if (sprite == null)
        {
            Dbg.LogError("Invalid sprite: " + spriteName + " / " + atlasName);
            return null;
        }

        spriteAtlas[path] = sprite;
        return sprite;
    }

    /// <summary>Forgets every cached atlas and sprite (tests; a run never drops them).</summary>
    internal static void Clear()
    {
        atlases.Clear();
        spriteAtlas.Clear();
    }

    private static SpriteAtlas? LoadAtlas(string atlasName)
    {
        try
        {
            return Resources.Load<SpriteAtlas>(ATLAS_FOLDER + atlasName);
        }
        catch (ArgumentException)
        {
            // A name that is no resource path (it climbs out of the folder, say) names no atlas either.
            return null;
        }
    }
}
