using Engine;

/// <summary>
/// The unit templates: the view "Prefabs/Unit" every unit is shown with (collider, facing and wobble nodes,
/// status effect objects) and one body "Prefabs/Units/&lt;Name&gt;" per kind of unit, with its clips: idle, hop,
/// attack with its hit moment, hurt and death. A body faces right at scale 1.
/// </summary>
public static class UnitTemplates
{
    public const string UnitPath = UnitExtensions.UnitPrefab;

    /// <summary>The folder of the bodies.</summary>
    public const string BodyFolder = "Prefabs/Units/";

    public const string IdleClip = "Idle";
    public const string MoveClip = "Hop";
    public const string AttackClip = "Attack";
    public const string DamagedClip = "Hurt";
    public const string DeathClip = "Death";

    /// <summary>Seconds of the attack clip and of its hit moment within it.</summary>
    public const float AttackSeconds = 0.5f;
    public const float HitMoment = 0.2f;

    /// <summary>Seconds of the death clip.</summary>
    public const float DeathSeconds = 0.6f;

    /// <summary>Radius of the circle the unit searches find a unit by.</summary>
    public const float ColliderRadius = 0.45f;

    private const float BodySize = 1.92f;

    // The pictures are drawn large; a body of scale 1 stands about one tile high.
    private const float BodyScale = 0.55f;
    private const float BodyFill = 0.62f;
    private const float ShadowWidth = 1.6f;
    private const float StatusSize = 0.42f;

    // The bosses reach higher than a row of tiles: waiting on the board, they stand this far forward on their tile.
    private const float BossStance = -0.45f;

    // Scale: the kind's size against the hero's. A body that waits on an ordinary tile stays below the feet of a hero on
    // the tile above it (a row of tiles is 0.95 high), its breath included.
    // Stance: how far forward on its tile a body waits on the board (0: on its place).
    private static readonly (string Name, Color StandIn, float Scale, float Stance)[] Bodies =
    [
        ("Hero", new Color(0.259f, 0.522f, 0.871f, 1f), 1f, 0f),
        ("Slime", new Color(0.400f, 0.780f, 0.380f, 1f), 0.8f, 0f),
        ("Skeleton", new Color(0.900f, 0.890f, 0.830f, 1f), 1f, 0f),
        ("Ogre", new Color(0.560f, 0.620f, 0.330f, 1f), 1.08f, 0f),
        ("Archer", new Color(0.300f, 0.560f, 0.300f, 1f), 1f, 0f),
        ("Bomber", new Color(0.820f, 0.420f, 0.220f, 1f), 1f, 0f),
        ("Spider", new Color(0.350f, 0.300f, 0.380f, 1f), 0.9f, 0f),
        ("Golem", new Color(0.560f, 0.540f, 0.520f, 1f), 1.05f, 0f),
        ("Troll", new Color(0.420f, 0.560f, 0.520f, 1f), 0.98f, 0f),
        ("Wizard", new Color(0.557f, 0.373f, 0.796f, 1f), 0.93f, 0f),
        ("Necromancer", new Color(0.300f, 0.220f, 0.380f, 1f), 1f, 0f),
        ("Minion", new Color(0.700f, 0.680f, 0.640f, 1f), 0.7f, 0f),
        ("GoblinKing", new Color(0.470f, 0.640f, 0.250f, 1f), 1.35f, BossStance),
        ("SandWorm", new Color(0.820f, 0.640f, 0.360f, 1f), 1.35f, BossStance),
        ("Lich", new Color(0.380f, 0.760f, 0.760f, 1f), 1.35f, BossStance),
    ];

    /// <summary>Every unit template by resource path: the unit view, then the bodies.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All
    {
        get
        {
            yield return (UnitPath, BuildUnit);
            foreach (var (name, standIn, scale, stance) in Bodies)
            {
                yield return (BodyPath(name), root => BuildBody(root, name, standIn, scale, stance));
            }
        }
    }

    /// <summary>The body template of unit kind <paramref name="name"/>.</summary>
    public static string BodyPath(string name) => BodyFolder + name;

    /// <summary>The picture of unit kind <paramref name="name"/>.</summary>
    public static string SpritePath(string name) => "Sprites/World/Unit_" + name;

    private static void BuildUnit(GameObject root)
    {
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = ColliderRadius;
        var view = root.AddComponent<UnitViewController>();
        view.flashMaterial = true;

        var face = new GameObject("Face");
        face.Transform.SetParent(root.Transform, false);
        view.faceTarget = face.Transform;
        var scale = new GameObject("Scale");
        scale.Transform.SetParent(face.Transform, false);
        view.scaleTarget = scale.Transform;

        var combat = SortingLayers.Order(SortingLayers.Combat, 20);
        // The view scales the shield by 6 and the stun by 9 times the body's centre height; the icons make up for it.
        view.shieldEffect = StatusEffect(face.Transform, "Shield", "Status#shield", 0.8f, new Color(0.259f, 0.522f, 0.871f, 0.45f), combat);
        view.stunEffect = StatusEffect(face.Transform, "Stun", "Status#stun", 0.25f, new Color(0.949f, 0.741f, 0.251f, 1f), combat);
        view.poisonEffect = StatusEffect(face.Transform, "Poison", "Status#poison", 1f, new Color(0.400f, 0.780f, 0.300f, 1f), combat);
        view.weakenEffect = StatusEffect(face.Transform, "Weaken", "Status#weaken", 1f, new Color(0.557f, 0.373f, 0.796f, 1f), combat);
    }

    private static GameObject StatusEffect(Transform parent, string name, string sprite, float iconScale, Color standIn, int order)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        var icon = WorldSprites.Add(holder.Transform, "Icon", sprite, StatusSize, WorldSprites.Shape.Disc, standIn, order);
        icon.Transform.LocalScale = Vector3.One * iconScale;
        if (name is "Poison" or "Weaken")
        {
            // Beside the unit's centre, so both can show at once.
            icon.Transform.LocalPosition = new Vector3(name == "Poison" ? -0.45f : 0.45f, 0.5f, 0f);
        }

        holder.SetActive(false);
        return holder;
    }

    private static void BuildBody(GameObject root, string name, Color standIn, float kindScale, float stance)
    {
        var scale = kindScale * BodyScale;
        if (stance != 0f)
        {
            root.AddComponent<BoardStance>().offset = new Vector3(0f, stance, 0f);
        }

        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        var controller = name == "Hero" ? root.AddComponent<HeroAnimationController>() : root.AddComponent<UnitAnimationController>();
        root.AddComponent<HitAnimation>().unitViewController = controller;
        controller.anim = anim;
        controller.idleClip = IdleClip;
        controller.moveClip = MoveClip;
        controller.attackClip = AttackClip;
        controller.damagedClip = DamagedClip;
        controller.deathClip = DeathClip;

        var shadowHolder = new GameObject("ShadowHolder");
        shadowHolder.Transform.SetParent(root.Transform, false);
        var shadow = WorldSprites.Add(shadowHolder.Transform, UnitViewController.ShadowName, "Sprites/World/Shadow", ShadowWidth, WorldSprites.Shape.Disc,
            new Color(0f, 0f, 0f, 0.3f), SortingLayers.Order(SortingLayers.BoardTop, 25));
        shadow.Transform.LocalScale = new Vector3(scale * 1.1f, WorldSprites.Exists("Sprites/World/Shadow") ? scale * 1.1f : scale * 0.33f, 1f);

        var pose = new GameObject("Pose");
        pose.Transform.SetParent(root.Transform, false);
        pose.Transform.LocalScale = Vector3.One * scale;
        var height = BodySize * BodyFill;
        var art = SpritePath(name);
        var body = WorldSprites.Add(pose.Transform, "Body", art, height, WorldSprites.Shape.Disc, standIn, 0);
        var flash = WorldSprites.Add(pose.Transform, UnitViewController.FlashName, art + "_Flash", height, WorldSprites.Shape.Disc, Color.White, 1);
        flash.Color = new Color(1f, 1f, 1f, 0f);

        // The pictures' enemies face left; the body faces right at scale 1 and the unit's scale turns it.
        var flip = name != "Hero";
        body.FlipX = flip;
        flash.FlipX = flip;
        var lift = WorldSprites.Exists(art) ? BodySize * 0.45f : height * 0.5f;
        body.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        flash.Transform.LocalPosition = body.Transform.LocalPosition;

        var center = new GameObject("Center");
        center.Transform.SetParent(root.Transform, false);
        center.Transform.LocalPosition = new Vector3(0f, lift * scale, 0f);
        controller.center = center.Transform;

        if (controller is HeroAnimationController hero)
        {
            hero.shadow = shadowHolder.Transform;
            var trail = WorldSprites.Add(root.Transform, "Trail", "Sprites/World/Vfx_Puff", 0.5f, WorldSprites.Shape.Disc,
                new Color(1f, 1f, 1f, 0.25f), SortingLayers.Order(SortingLayers.BoardTop, 24));
            trail.Color = new Color(trail.Color.R, trail.Color.G, trail.Color.B, 0.25f);
            trail.Transform.LocalPosition = new Vector3(-0.35f, 0.1f, 0f);
            hero.trail = trail.GameObject;
        }

        var poseTransform = pose.Transform;
        var rest = Vector3.One * scale;
        anim.AddClip(new AnimationClip(IdleClip, 1.2f, WrapMode.Loop) { Sampler = (_, t) => Pose(poseTransform, rest, 0f, 0f, MathF.Sin(t / 1.2f * 2f * MathF.PI) * 0.03f) });
        anim.AddClip(new AnimationClip(MoveClip, MoveHeroSystem.DURATION_PER_TILE, WrapMode.Loop)
        {
            Sampler = (_, t) => Pose(poseTransform, rest, 0f, 0f, MathF.Sin(t / MoveHeroSystem.DURATION_PER_TILE * 2f * MathF.PI) * 0.08f),
        });
        var attack = new AnimationClip(AttackClip, AttackSeconds) { Sampler = (_, t) => Pose(poseTransform, rest, Lunge(t), 0f, 0f) };
        attack.AddEvent(HitMoment, nameof(HitAnimation.OnHit));
        anim.AddClip(attack);
        anim.AddClip(new AnimationClip(DamagedClip, 0.3f) { Sampler = (_, t) => Pose(poseTransform, rest, -0.15f * MathF.Sin(t / 0.3f * MathF.PI), 8f * MathF.Sin(t / 0.3f * MathF.PI), 0f) });
        anim.AddClip(new AnimationClip(DeathClip, DeathSeconds, WrapMode.ClampForever)
        {
            Sampler = (_, t) =>
            {
                var u = Math.Clamp(t / DeathSeconds, 0f, 1f);
                Pose(poseTransform, rest * (1f - (u * u)), -0.2f * u, 80f * u, 0f);
            },
        });
    }

    // The attack lunges forward to its hit moment, then steps back.
    private static float Lunge(float t) => t <= HitMoment ? 0.55f * (t / HitMoment) * (t / HitMoment) : 0.55f * (1f - ((t - HitMoment) / (AttackSeconds - HitMoment)));

    private static void Pose(Transform pose, Vector3 scale, float x, float tilt, float squash)
    {
        pose.LocalPosition = new Vector3(x, 0f, 0f);
        pose.LocalEulerAngles = new Vector3(0f, 0f, tilt);
        pose.LocalScale = new Vector3(scale.X * (1f + squash), scale.Y * (1f - squash), scale.Z);
    }
}
