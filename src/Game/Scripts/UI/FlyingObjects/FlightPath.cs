using System.Collections;
using Engine;

/// <summary>What the game's flights share: the quadratic curve they follow, and waiting for their particles to die out.</summary>
public static class FlightPath
{
    /// <summary>The quadratic Bezier curve through <paramref name="p0"/>, pulled towards <paramref name="p1"/>, ending at <paramref name="p2"/>; <paramref name="e"/> is clamped to [0, 1].</summary>
    public static Vector2 Bezier(float e, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        e = Mathf.Clamp01(e);
        return Vector2.Lerp(Vector2.Lerp(p0, p1, e), Vector2.Lerp(p1, p2, e), e);
    }

    /// <summary>Waits, system by system in order, while each still has live particles.</summary>
    public static IEnumerator WaitForParticles(IReadOnlyList<ParticleSystem>? systems)
    {
        if (systems == null)
        {
            yield break;
        }

        foreach (var system in systems)
        {
            while (system && system.ParticleCount > 0)
            {
                yield return null;
            }
        }
    }

    /// <summary>Marks the data's progress mark passed (once) and calls its handler when <paramref name="progress"/> exceeds it.</summary>
    public static void CheckXPercent(Zelk.UISystem.FlyingObjectData data, float progress)
    {
        if (data.xPercent < progress && !data.isXPercentReached)
        {
            data.isXPercentReached = true;
            data.onXPercentReached?.Invoke();
        }
    }

    /// <summary>A uniformly drawn point of the unit disc.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var angle = GlobalRandom.Range(0f, MathF.PI * 2f);
        var radius = MathF.Sqrt(GlobalRandom.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
