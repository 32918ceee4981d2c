using Engine;

/// <summary>
/// The projectile templates: the arrow, the knife and the ice shard fly straight, pointing along their flight, with
/// their shadow beneath; the bomb and the venom fly an arc, turning along the curve, their shadow running straight
/// along the ground; the lightning stands where it strikes and its own animation times the strike.
/// </summary>
public static class ProjectileTemplates
{
    public const string Arrow = "Prefabs/Projectiles/Arrow";
    public const string Bomb = "Prefabs/Projectiles/Bomb";
    public const string Venom = "Prefabs/Projectiles/Venom";
    public const string Knife = "Prefabs/Projectiles/Knife";
    public const string IceShard = "Prefabs/Projectiles/IceShard";
    public const string Lightning = "Prefabs/Projectiles/Lightning";

    // The lightning's flash before it strikes, and how long the bolt stays after.
    private const float LightningReach = 0.3f;
    private const float LightningAfterReach = 0.3f;

    private const float SpriteSize = 0.64f;

    /// <summary>Every projectile template by resource path.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All =>
    [
        (Arrow, root => Build(root.AddComponent<ProjectileViewController>(), "Sprites/World/Arrow", new Color(0.910f, 0.870f, 0.780f, 1f), 0.3f)),
        (Bomb, root => Build(root.AddComponent<ArcProjectileViewController>(), "Sprites/World/Bomb", new Color(0.180f, 0.180f, 0.220f, 1f), 0.45f)),
        (Venom, root => Build(root.AddComponent<ArcProjectileViewController>(), "Sprites/World/Venom", new Color(0.545f, 0.820f, 0.180f, 1f), 0.4f)),
        (Knife, root => Build(root.AddComponent<ProjectileViewController>(), "Sprites/World/Knife", new Color(0.784f, 0.824f, 0.863f, 1f), 0.3f)),
        (IceShard, root => Build(root.AddComponent<ProjectileViewController>(), "Sprites/World/IceShard", new Color(0.624f, 0.839f, 0.961f, 1f), 0.35f)),
        (Lightning, BuildLightning),
    ];

    // The bolt's sprite reaches up from the point it strikes; it neither turns nor casts a travelling shadow.
    private static void BuildLightning(GameObject root)
    {
        var view = root.AddComponent<AnimatedProjectileViewController>();
        view.reachDuration = LightningReach;
        view.durationAfterReach = LightningAfterReach;
        var bolt = WorldSprites.Add(root.Transform, "Bolt", "Sprites/World/Lightning", SpriteSize * 2f, WorldSprites.Shape.Disc, new Color(1f, 0.773f, 0.239f, 1f), SortingLayers.Order(SortingLayers.Combat, 30));
        bolt.Transform.LocalPosition = new Vector3(0f, SpriteSize * 0.9f, 0f);
    }

    private static void Build(ProjectileViewController view, string path, Color standIn, float shadowWidth)
    {
        var root = view.Transform;
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root, false);
        var shadowSprite = WorldSprites.Add(shadow.Transform, "Sprite", "Sprites/White", 1f, WorldSprites.Shape.Disc, Color.Black, SortingLayers.Order(SortingLayers.Combat, 29));
        shadowSprite.Color = new Color(0f, 0f, 0f, 0.3f);
        shadowSprite.Transform.LocalScale = new Vector3(shadowWidth, shadowWidth * 0.3f, 1f);
        shadowSprite.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        view.shadow = shadow.Transform;

        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(root, false);
        var sprite = WorldSprites.Add(arrow.Transform, "Sprite", path, SpriteSize, WorldSprites.Shape.Disc, standIn, SortingLayers.Order(SortingLayers.Combat, 30));
        if (!WorldSprites.Exists(path))
        {
            // The stand-in disc stretched along the flight, so its direction shows.
            sprite.Transform.LocalScale = new Vector3(1f, view is ArcProjectileViewController ? 1f : 0.3f, 1f);
        }

        view.arrow = arrow.Transform;
        view.particleSystems = [];
    }
}
