using Engine;

/// <summary>
/// The projectile templates: the arrow flies straight, pointing along its flight, with its shadow beneath; the
/// bomb flies an arc, turning along its curve, its shadow running straight along the ground.
/// </summary>
public static class ProjectileTemplates
{
    public const string Arrow = "Prefabs/Projectiles/Arrow";
    public const string Bomb = "Prefabs/Projectiles/Bomb";

    private const float SpriteSize = 0.64f;

    /// <summary>Every projectile template by resource path.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All =>
    [
        (Arrow, root => Build(root.AddComponent<ProjectileViewController>(), "Sprites/World/Arrow", new Color(0.910f, 0.870f, 0.780f, 1f), 0.3f)),
        (Bomb, root => Build(root.AddComponent<ArcProjectileViewController>(), "Sprites/World/Bomb", new Color(0.180f, 0.180f, 0.220f, 1f), 0.45f)),
    ];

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
