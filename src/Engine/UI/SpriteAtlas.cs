using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Named sprites cut from one texture. An atlas at a resource path is a PNG file and, beside it, a
/// file of the same name ending ".atlas.json":
/// <c>{"pixelsPerUnit": 100, "sprites": [{"name": "Icon", "x": 0, "y": 0, "width": 64, "height": 64,
/// "pivotX": 0.5, "pivotY": 0.5, "border": [left, bottom, right, top]}]}</c>, rectangles in pixels
/// from the texture's bottom-left corner; pixels per unit, pivot and border may be left out.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string path, Texture2D texture, Dictionary<string, Sprite> sprites)
    {
        Name = path;
        Texture = texture;
        _sprites = sprites;
    }

    /// <summary>The atlas's resource path.</summary>
    public string Name { get; }

    /// <summary>The texture the sprites are cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>Number of sprites.</summary>
    public int SpriteCount => _sprites.Count;

    /// <summary>The sprite with this name (the same object every time), or null.</summary>
    public Sprite? GetSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sprites.TryGetValue(name, out var sprite) ? sprite : null;
    }

    /// <summary>The sprites' names.</summary>
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>Reads an atlas from its description text and its texture.</summary>
    /// <exception cref="InvalidDataException">The description is not valid; the message names the atlas, the sprite and what is wrong.</exception>
    public static SpriteAtlas Parse(string path, string json, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(texture);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var pixelsPerUnit = root.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : RenderingResources.DefaultPixelsPerUnit;
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw Bad(path, "it has no \"sprites\" list");
            }

            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : throw Bad(path, $"sprite {index} has no name");
                var rect = new Rect(Number(entry, "x", path, name), Number(entry, "y", path, name), Number(entry, "width", path, name), Number(entry, "height", path, name));
                var pivot = new Vector2(Optional(entry, "pivotX", 0.5f), Optional(entry, "pivotY", 0.5f));
                Sprite sprite;
                try
                {
                    sprite = Sprite.Create(texture, rect, pivot, pixelsPerUnit);
                    if (entry.TryGetProperty("border", out var border))
                    {
                        var b = border.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                        if (b.Length != 4)
                        {
                            throw Bad(path, $"sprite \"{name}\" needs a border of four numbers (left, bottom, right, top)");
                        }

                        sprite.SetBorder(new SpriteBorder(b[0], b[1], b[2], b[3]));
                    }
                }
                catch (ArgumentException failure)
                {
                    throw Bad(path, $"sprite \"{name}\": {failure.Message}");
                }

                if (!sprites.TryAdd(name, sprite))
                {
                    throw Bad(path, $"the sprite name \"{name}\" is used twice");
                }

                index++;
            }

            return new SpriteAtlas(path, texture, sprites);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or FormatException)
        {
            throw Bad(path, failure.Message);
        }
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Atlases must be loadable by path before any host or test code runs.")]
    internal static void Register() => Resources.RegisterLoader(Load);

    /// <summary>The atlas at a resource path, or null when its description or texture is missing.</summary>
    internal static SpriteAtlas? Load(string path)
    {
        var description = Resources.FullPath(path) + ".atlas.json";
        if (!File.Exists(description) || Resources.Load<Texture2D>(path) is not { } texture)
        {
            return null;
        }

        return Parse(path, File.ReadAllText(description), texture);
    }

    private static float Number(JsonElement entry, string field, string path, string name) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetSingle()
            : throw Bad(path, $"sprite \"{name}\" needs a number \"{field}\"");

    private static float Optional(JsonElement entry, string field, float fallback) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : fallback;

    private static InvalidDataException Bad(string path, string what) => new($"Sprite atlas {path}: {what}.");
}
