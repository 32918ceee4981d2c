using Engine;

/// <summary>The easing equations (Penner's) and their types; the type numbers are stored in authored data.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at progress <paramref name="t"/> (not clamped).</summary>
    public static float Ease(EaseType type, float from, float to, float t) => from + ((to - from) * Evaluate(type, t));

    /// <summary>The quadratic Bézier curve from <paramref name="c"/> (t = 0) through the control point <paramref name="b"/> to <paramref name="a"/> (t = 1), t clamped to 0..1.</summary>
    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        t = Mathf.Clamp01(t);
        var u = 1f - t;
        return (c * (u * u)) + (b * (2f * u * t)) + (a * (t * t));
    }

    /// <summary>Progress 0..1 of <paramref name="type"/> at normalised time <paramref name="t"/>; an unknown type moves linearly.</summary>
    public static float Evaluate(EaseType type, float t)
    {
        var kind = (int)type;
        if (kind <= 0 || kind > (int)EaseType.BounceOutIn)
        {
            return t;
        }

        switch (type)
        {
            // Penner's in-out forms of these two stretch their period and overshoot.
            case EaseType.ElasticInOut:
                return t is 0f or 1f ? t : t < 0.5f ? -0.5f * ElasticCore(2f * t, 0.45f) : 1f + (0.5f * ElasticTail((2f * t) - 1f, 0.45f));
            case EaseType.BackInOut:
                return t < 0.5f ? 0.5f * BackIn(2f * t, BackOvershoot * 1.525f) : 1f - (0.5f * BackIn(2f - (2f * t), BackOvershoot * 1.525f));
        }

        var family = (kind - 1) / 4;
        return ((kind - 1) % 4) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            2 => t < 0.5f ? 0.5f * In(family, 2f * t) : 1f - (0.5f * In(family, 2f - (2f * t))),
            _ => t < 0.5f ? 0.5f * (1f - In(family, 1f - (2f * t))) : 0.5f + (0.5f * In(family, (2f * t) - 1f)),
        };
    }

    // The "in" curve of each family; the out, in-out and out-in forms mirror it.
    private static float In(int family, float t) => family switch
    {
        0 => t * t,
        1 => t * t * t,
        2 => t * t * t * t,
        3 => t * t * t * t * t,
        4 => 1f - MathF.Cos(t * MathF.PI / 2f),
        5 => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        6 => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t))),
        7 => t is 0f or 1f ? t : -ElasticCore(t, 0.3f),
        8 => BackIn(t, BackOvershoot),
        _ => 1f - BounceOut(1f - t),
    };

    private static float ElasticCore(float t, float period)
    {
        var shift = period / 4f;
        return MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * (2f * MathF.PI) / period);
    }

    private static float ElasticTail(float t, float period)
    {
        var shift = period / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period);
    }

    private static float BackIn(float t, float overshoot) => t * t * (((overshoot + 1f) * t) - overshoot);

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        if (t < 1f / 2.75f)
        {
            return n * t * t;
        }

        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>An easing curve, <see cref="Lerp"/> first, then each family as In, Out, InOut and OutIn.</summary>
    public enum EaseType
    {
        Lerp = 0,
        QuadIn,
        QuadOut,
        QuadInOut,
        QuadOutIn,
        CubicIn,
        CubicOut,
        CubicInOut,
        CubicOutIn,
        QuartIn,
        QuartOut,
        QuartInOut,
        QuartOutIn,
        QuintIn,
        QuintOut,
        QuintInOut,
        QuintOutIn,
        SineIn,
        SineOut,
        SineInOut,
        SineOutIn,
        ExpoIn,
        ExpoOut,
        ExpoInOut,
        ExpoOutIn,
        CircIn,
        CircOut,
        CircInOut,
        CircOutIn,
        ElasticIn,
        ElasticOut,
        ElasticInOut,
        ElasticOutIn,
        BackIn,
        BackOut,
        BackInOut,
        BackOutIn,
        BounceIn,
        BounceOut,
        BounceInOut,
        BounceOutIn,
    }
}
