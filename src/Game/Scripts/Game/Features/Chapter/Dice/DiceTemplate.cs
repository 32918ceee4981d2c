using Engine;

/// <summary>
/// The die "Prefabs/Dice1": thrown up from below the screen, it tumbles through random faces, lands face up
/// on its result with a small bounce and rests there until the roll goes on.
/// </summary>
public static class DiceTemplate
{
    public const string Path = "Prefabs/Dice1";

    /// <summary>How far above its entity's position the die lands (the entity stands below the screen).</summary>
    public const float ThrowHeight = 7f;

    /// <summary>Seconds of a roll clip: the flight, the bounce, then a short rest on the result.</summary>
    public const float ClipSeconds = 0.9f;

    private const float LandAt = 0.55f;
    private const float BounceUntil = 0.75f;
    private const float FaceSeconds = 0.06f;
    private const float DieSize = 0.96f;
    private const int Faces = 6;

    private static readonly (string Name, float EndX, float Spin, float Tilt)[] Throws =
    [
        ("Roll_Left", -0.8f, 900f, -8f),
        ("Roll_Right", 0.8f, -720f, 6f),
        ("Roll_High", 0.2f, 1080f, 0f),
    ];

    /// <summary>The picture of face <paramref name="result"/> (1 to 6).</summary>
    public static string FacePath(int result) => "Sprites/World/Dice_" + result;

    /// <summary>Builds the die into <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        var view = root.AddComponent<DiceViewController>();
        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        view.anim = anim;

        var dice = new GameObject("Dice");
        dice.Transform.SetParent(root.Transform, false);
        view.dice = dice.Transform;
        var tumble = new GameObject("Tumble");
        tumble.Transform.SetParent(dice.Transform, false);
        var face = WorldSprites.Add(tumble.Transform, "Face", FacePath(1), DieSize, WorldSprites.Shape.Square, UIKit.Ink,
            SortingLayers.Order(SortingLayers.Combat, 500));
        var faces = new Sprite[Faces];
        for (var i = 0; i < Faces; i++)
        {
            faces[i] = WorldSprites.Get(FacePath(i + 1), DieSize, WorldSprites.Shape.Square);
        }

        // Until the faces are drawn, the stand-in square says its number.
        WorldText? pips = null;
        if (!WorldSprites.Exists(FacePath(1)))
        {
            var pipsObject = new GameObject("Pips");
            pipsObject.Transform.SetParent(tumble.Transform, false);
            pips = pipsObject.AddComponent<WorldText>();
            pips.FontPath = "Fonts/DejaVuSans-Bold";
            pips.FontSize = 0.6f;
            pips.Color = new Color(0.145f, 0.165f, 0.231f, 1f);
            pips.SortingOrder = face.SortingOrder + 1;
        }

        var clips = new List<DiceViewController.Data>();
        foreach (var (name, endX, spin, tilt) in Throws)
        {
            var clip = new AnimationClip(name, ClipSeconds)
            {
                Sampler = (go, t) => Sample(go.GetComponent<DiceViewController>(), dice.Transform, tumble.Transform, face, faces, pips, t, endX, spin),
            };
            anim.AddClip(clip);
            var rotations = new Vector3[Faces];
            Array.Fill(rotations, new Vector3(0f, 0f, tilt));
            clips.Add(new DiceViewController.Data { clipName = name, rotations = rotations });
        }

        view.clips = [.. clips];
    }

    private static void Sample(DiceViewController? view, Transform dice, Transform tumble, SpriteRenderer face, Sprite[] faces, WorldText? pips, float t, float endX, float spin)
    {
        var result = view?.gameEntity is { hasDice: true } entity ? Math.Clamp(entity.dice.result, 1, Faces) : 1;
        float height;
        float turn;
        int shown;
        if (t < LandAt)
        {
            var u = t / LandAt;
            var rise = 1f - ((1f - u) * (1f - u));
            height = ThrowHeight * rise;
            turn = spin * (1f - rise);
            shown = ((int)(t / FaceSeconds) * 5 % Faces) + 1;
        }
        else
        {
            var u = Math.Clamp((t - LandAt) / (BounceUntil - LandAt), 0f, 1f);
            height = ThrowHeight + (0.35f * MathF.Sin(MathF.PI * u));
            turn = 0f;
            shown = result;
        }

        dice.LocalPosition = new Vector3(endX * Math.Min(1f, t / LandAt), height, 0f);
        tumble.LocalEulerAngles = new Vector3(0f, 0f, turn);
        face.Sprite = faces[shown - 1];
        if (pips is not null)
        {
            pips.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
