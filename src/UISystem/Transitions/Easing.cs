/*
 * Turns a time fraction and an ease kind into a progress fraction, with no state between calls.
 * Evaluate splits the kind's number into a curve family and a form, then builds the out, in-out
 * and out-in forms from the family's in curve. Ease scales that progress onto a from-to range,
 * while Bezier works apart from the ease kinds. Time is not clamped in Evaluate, so callers keep
 * it within 0 to 1.
 */
using Engine;

namespace Zelk.UISystem;

/// <summary>The easing equations of transitions and flights: normalised time 0..1 to progress 0..1.</summary>
public static class Easing
{
    /// <summary>The ease kinds; their numbers are stored in authored transition data.</summary>
    public enum EaseType
    {
        /// <summary>
        /// Evaluate computes with these numbers: after Lerp at 0, each family takes four
        /// consecutive places in the order in, out, in-out, out-in. Inserting or reordering a
        /// member would select other curves.
        /// </summary>
        Lerp,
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

    private const float BackOvershoot = 1.70158f;

    /// <summary>Progress at normalised time <paramref name="t"/>; a kind outside the enumeration gives 0.</summary>
    public static float Evaluate(EaseType type, float t)
    {
        int kind = (int)type;
        if (kind == 0)
        {
            return t;
        }

        // Without this check, 41 would reach the default arm below and run as BounceIn.
        if (kind < 1 || kind > 40)
        {
            return 0f;
        }

        // The in-out forms of elastic and back use their own period and overshoot.
        if (type == EaseType.ElasticInOut)
        {
            return ElasticInOut(t);
        }

        if (type == EaseType.BackInOut)
        {
            return BackInOut(t);
        }

        // CubicOut is 6: (6 - 1) / 4 = 1 picks CubicIn and 5 % 4 = 1 the out form, so t = 0.5
        // gives 1 - 0.125 = 0.875.
        Func<float, float> easeIn = ((kind - 1) / 4) switch
        {
            0 => QuadIn,
            1 => CubicIn,
            2 => QuartIn,
            3 => QuintIn,
            4 => SineIn,
            5 => ExpoIn,
            6 => CircIn,
            7 => ElasticIn,
            8 => BackIn,
            _ => BounceIn,
        };

        // Penner's out, in-out and out-in forms all follow from the in form.
        return ((kind - 1) % 4) switch
        {
            0 => easeIn(t),
            1 => 1f - easeIn(1f - t),
            2 => t < 0.5f ? easeIn(t * 2f) * 0.5f : 1f - (easeIn((1f - t) * 2f) * 0.5f),
            _ => t < 0.5f ? (1f - easeIn(1f - (t * 2f))) * 0.5f : (easeIn((t * 2f) - 1f) * 0.5f) + 0.5f,
        };
    }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at progress <paramref name="t"/>.</summary>
    public static float Ease(EaseType type, float from, float to, float t) => from + ((to - from) * Evaluate(type, t));

    /// <summary>The quadratic Bézier curve from <paramref name="c"/> (t = 0) through control point <paramref name="b"/> to <paramref name="a"/> (t = 1).</summary>
    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        // Clamping keeps the point on the curve between its ends; the three weights below then add
        // up to 1.
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return (c * (u * u)) + (b * (2f * u * t)) + (a * (t * t));
    }

    private static float QuadIn(float t) => t * t;

    private static float CubicIn(float t) => t * t * t;

    private static float QuartIn(float t) => t * t * t * t;

    private static float QuintIn(float t) => t * t * t * t * t;

    private static float SineIn(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    /// <summary>
    /// The power alone would give about 0.001 at t = 0, so the start is pinned to 0.
    /// </summary>
    private static float ExpoIn(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// The Max keeps the root from returning NaN when t lies beyond 1.
    /// </summary>
    private static float CircIn(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));

    private static float ElasticIn(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        const float period = 0.3f;
        // A quarter period of shift puts the sine at -1 when t reaches 1, so the wave arrives at
        // exactly 1.
        const float shift = period / 4f;
        t -= 1f;
        return -(MathF.Pow(2f, 10f * t) * MathF.Sin((t - shift) * 2f * MathF.PI / period));
    }

    private static float ElasticInOut(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        const float period = 0.3f * 1.5f;
        const float shift = period / 4f;
        // Time now runs from -1 to 1, and both branches give 0.5 at the middle.
        t = (t * 2f) - 1f;
        float wave = MathF.Sin((t - shift) * 2f * MathF.PI / period);
        return t < 0f ? -0.5f * MathF.Pow(2f, 10f * t) * wave : (MathF.Pow(2f, -10f * t) * wave * 0.5f) + 1f;
    }

    private static float BackInOut(float t)
    {
        const float overshoot = BackOvershoot * 1.525f;
        t *= 2f;
        if (t < 1f)
        {
            return 0.5f * (t * t * (((overshoot + 1f) * t) - overshoot));
        }

        t -= 2f;
        return 0.5f * ((t * t * (((overshoot + 1f) * t) + overshoot)) + 2f);
    }

    /// <summary>
    /// Progress is negative until t is about 0.63, for example -0.088 at t = 0.5, so Ease briefly
    /// returns values on the far side of its start.
    /// </summary>
    private static float BackIn(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    private static float BounceIn(float t) => 1f - BounceOut(1f - t);

    /// <summary>
    /// Four parabolas of equal steepness meet at height 1, since 7.5625 is 2.75 squared. The later
    /// three dip to 0.75, 0.9375 and 0.984375; changing one constant alone breaks the joins.
    /// </summary>
    private static float BounceOut(float t)
    {
        if (t < 1f / 2.75f)
        {
            return 7.5625f * t * t;
        }

        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return (7.5625f * t * t) + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return (7.5625f * t * t) + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return (7.5625f * t * t) + 0.984375f;
    }
}
