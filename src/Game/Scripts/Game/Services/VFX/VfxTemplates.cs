/*
 * Pairs each effect's resource path with a builder, and WorldTemplates registers the pairs. A
 * builder puts a VFXView, an Animation and one sprite child on the root. VFXView.Show later reads
 * the clip: WrapMode.Once makes it wait the clip's length and then complete, while WrapMode.Loop
 * keeps the effect up until Cancel. The samplers compute scale and colour from the clip time
 * alone, so they carry nothing over between plays of a pooled object.
 */
using Engine;

/// <summary>
/// The visual effects the game plays by resource path. Each is one picture that grows and fades over its clip;
/// the clip's length is how long the effect plays.
/// </summary>
public static class VfxTemplates
{
    /// <summary>
    /// Shares the constant of MoveHeroSystem, so the registered path cannot drift from it.
    /// </summary>
    public const string JumpPuff = MoveHeroSystem.JumpVFX;
    public const string Heal = HealZSF.Vfx;
    public const string ShieldBreak = "Prefabs/VFX/ShieldBreak";
    public const string EnemyDeath = "Prefabs/VFX/EnemyDeath";
    public const string ArrowHit = "Prefabs/VFX/ArrowHit";
    public const string BombHit = "Prefabs/VFX/BombHit";
    public const string FrostAura = "Prefabs/VFX/FrostAura";
    public const string FrostPulse = "Prefabs/VFX/FrostPulse";
    public const string Rage = "Prefabs/VFX/Rage";

    /// <summary>The clip every effect plays.</summary>
    public const string ClipName = "Play";

    private const float SpriteSize = 1.28f;

    private const float AuraPeriod = 1.6f;

    /// <summary>Every effect template by resource path.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All =>
    [
        (JumpPuff, root => Build(root, "Sprites/World/Vfx_Puff", new Color(0.95f, 0.93f, 0.88f, 0.8f), 0.35f, 0.3f, 0.7f, 0f)),
        (Heal, root => Build(root, "Sprites/World/Vfx_Heal", new Color(0.40f, 0.85f, 0.40f, 1f), 0.6f, 0.5f, 1f, 0.8f)),
        (ShieldBreak, root => Build(root, "Sprites/World/Vfx_ShieldBreak", new Color(0.40f, 0.65f, 0.95f, 1f), 0.45f, 0.6f, 1.2f, 0.5f)),
        (EnemyDeath, root => Build(root, "Sprites/World/Vfx_Death", new Color(0.55f, 0.55f, 0.60f, 0.9f), 0.7f, 0.5f, 1.3f, 0.6f)),
        (ArrowHit, root => Build(root, "Sprites/World/Vfx_Spark", new Color(1f, 0.90f, 0.45f, 1f), 0.3f, 0.3f, 0.8f, 0.3f)),
        (BombHit, root => Build(root, "Sprites/World/Vfx_Explosion", new Color(0.95f, 0.55f, 0.20f, 1f), 0.5f, 0.5f, 1.6f, 0.3f)),
        (FrostPulse, root => Build(root, "Sprites/World/Vfx_Aura", new Color(0.62f, 0.84f, 0.96f, 1f), 0.6f, 0.6f, 2.2f, 0.4f)),
        (Rage, root => Build(root, "Sprites/World/Vfx_Rage", new Color(0.88f, 0.28f, 0.24f, 1f), 0.6f, 0.5f, 1.3f, 0.7f)),
        (FrostAura, BuildAura),
    ];

    // A ring that breathes round the unit for as long as it stays attached: a looping clip, ended by a cancel.
    private static void BuildAura(GameObject root)
    {
        root.AddComponent<VFXView>();
        var anim = root.AddComponent<Animation>();
        // Draws at 2005 (two bands of 1000, plus 5), beneath the one-shot effects at 2040.
        var picture = WorldSprites.Add(root.Transform, "Sprite", "Sprites/World/Vfx_Aura", SpriteSize * 1.2f, WorldSprites.Shape.Disc, new Color(0.62f, 0.84f, 0.96f, 0.6f), SortingLayers.Order(SortingLayers.Combat, 5));
        var node = picture.Transform;
        node.LocalPosition = new Vector3(0f, 0.45f, 0f);
        anim.Clip = new AnimationClip(ClipName, AuraPeriod, WrapMode.Loop)
        {
            Sampler = (_, t) =>
            {
                // Goes from 0 at t = 0 to 1 at 0.8 s and back to 0 at 1.6 s, so the loop restarts
                // without a jump.
                var breath = 0.5f - (0.5f * MathF.Cos(t / AuraPeriod * 2f * MathF.PI));
                node.LocalScale = Vector3.One * (0.9f + (0.15f * breath));
                picture.Color = new Color(1f, 1f, 1f, 0.45f + (0.35f * breath));
            },
        };
    }

    /// <summary>
    /// The sampler divides by seconds, so it must be above 0; rise is the upward drift in local
    /// units.
    /// </summary>
    private static void Build(GameObject root, string path, Color standIn, float seconds, float fromScale, float toScale, float rise)
    {
        root.AddComponent<VFXView>();
        var anim = root.AddComponent<Animation>();
        var picture = WorldSprites.Add(root.Transform, "Sprite", path, SpriteSize, WorldSprites.Shape.Disc, standIn, SortingLayers.Order(SortingLayers.Combat, 40));
        var baseColour = picture.Color;
        var node = picture.Transform;
        anim.Clip = new AnimationClip(ClipName, seconds, WrapMode.Once)
        {
            Sampler = (_, t) =>
            {
                var u = Math.Clamp(t / seconds, 0f, 1f);
                // Grows fast, then slows: at half time 0.75 of the growth is done, taking JumpPuff
                // from 0.3 to 0.6 of its final 0.7.
                node.LocalScale = Vector3.One * (fromScale + ((toScale - fromScale) * (1f - ((1f - u) * (1f - u)))));
                node.LocalPosition = new Vector3(0f, rise * u, 0f);
                // Fades late: 0.75 of the alpha is left at half time, none at the end.
                picture.Color = new Color(baseColour.R, baseColour.G, baseColour.B, baseColour.A * (1f - (u * u)));
            },
        };
    }
}
