using Engine;
using Zelk.Framework.Utils;

/// <summary>
/// The one sprite lookup of the world templates. A sprite path ("Sprites/World/Tile_Forest_A") or an atlas path
/// ("Status#poison") gives its sprite. A missing picture is logged as an error once, and a plain square or disc of
/// the asked size, tinted by the caller, stands in for it, so that the object still shows where it is.
/// </summary>
public static class WorldSprites
{
    /// <summary>The stand-in shape for a picture that is missing.</summary>
    public enum Shape
    {
        /// <summary>A filled square ("Sprites/White").</summary>
        Square,

        /// <summary>A filled disc ("Sprites/Circle").</summary>
        Disc,
    }

    private const string SquarePath = "Sprites/White";
    private const string DiscPath = "Sprites/Circle";

    private static readonly Dictionary<(Shape, float), Sprite> StandIns = [];
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static WorldSprites() => EngineRuntime.RegisterReset(() =>
    {
        StandIns.Clear();
        Reported.Clear();
    });

    /// <summary>Whether the picture at <paramref name="path"/> exists (for an atlas path: its atlas holds the sprite).</summary>
    public static bool Exists(string path) => Find(path) is not null;

    /// <summary>The picture at <paramref name="path"/>, or a stand-in <paramref name="shape"/> <paramref name="size"/> world units wide.</summary>
    public static Sprite Get(string path, float size, Shape shape) => Find(path) ?? Missing(path, shape, size);

    /// <summary>
    /// A new child <paramref name="name"/> of <paramref name="parent"/> drawing the picture at <paramref name="path"/>;
    /// a stand-in is drawn in <paramref name="standInTint"/>, the picture itself untinted.
    /// </summary>
    public static SpriteRenderer Add(Transform parent, string name, string path, float size, Shape shape, Color standInTint, int sortingOrder)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, false);
        var renderer = node.AddComponent<SpriteRenderer>();
        Set(renderer, path, size, shape, standInTint);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>Gives <paramref name="renderer"/> the picture at <paramref name="path"/>, or the tinted stand-in.</summary>
    public static void Set(SpriteRenderer renderer, string path, float size, Shape shape, Color standInTint)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var sprite = Find(path);
        renderer.Sprite = sprite ?? Missing(path, shape, size);
        renderer.Color = sprite is null ? standInTint : Color.White;
    }

    private static Sprite? Find(string path)
    {
        var hash = path.IndexOf('#', StringComparison.Ordinal);
        if (hash < 0)
        {
            return Resources.Load<Sprite>(path);
        }

        // Asked of the loader only once the atlas is there, so a missing atlas is no error line while art is drawn.
        var atlas = Resources.Load<SpriteAtlas>(SpriteLoader.ATLAS_FOLDER + path[..hash]);
        return atlas?.GetSprite(path[(hash + 1)..]) is null ? null : SpriteLoader.GetSprite(path);
    }

    // A missing picture is a fault of the shipped resources: said once per path, and a stand-in keeps the object visible.
    private static Sprite Missing(string path, Shape shape, float size)
    {
        if (Reported.Add(path))
        {
            Dbg.LogError($"No picture at \"{path}\": a stand-in {shape.ToString().ToLowerInvariant()} is drawn.");
        }

        return StandIn(shape, size);
    }

    private static Sprite StandIn(Shape shape, float size)
    {
        if (!StandIns.TryGetValue((shape, size), out var sprite))
        {
            var texturePath = shape == Shape.Disc ? DiscPath : SquarePath;
            var texture = Resources.Load<Texture2D>(texturePath)
                ?? throw new InvalidOperationException($"The stand-in picture \"{texturePath}\" is missing from the resources.");
            sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Width / size);
            StandIns[(shape, size)] = sprite;
        }

        return sprite;
    }
}
