namespace Engine;

/// <summary>
/// Creates and steps tweens. Every tween is stepped once per frame in the update stage (by a hidden
/// object kept across scene loads, made with the first tween) with the frame's scaled or unscaled time.
/// Tweens made during the step start in the next frame.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];
    private static readonly List<Tween> Added = [];
    private static TweenRunner? _runner;
    private static bool _stepping;

    static Tweens() => EngineRuntime.RegisterReset(Reset);

    /// <summary>The ease of tweens that were given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Number of tweens not yet killed (members of sequences not counted).</summary>
    public static int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in Running)
            {
                count += tween.IsKilled || tween.InSequence ? 0 : 1;
            }

            foreach (var tween in Added)
            {
                count += tween.IsKilled || tween.InSequence ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>A tween of a float.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Tweener<float>.Create(getter, setter, endValue, duration, LerpFloat);

    /// <summary>A tween of a 2D vector.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Tweener<Vector2>.Create(getter, setter, endValue, duration, Vector2.LerpUnclamped);

    /// <summary>A tween of a 3D vector.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Tweener<Vector3>.Create(getter, setter, endValue, duration, Vector3.LerpUnclamped);

    /// <summary>A tween of a colour.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Tweener<Color>.Create(getter, setter, endValue, duration, LerpColor);

    // The same tweens over an object handed to their getter and setter: static delegates, no closure per tween.
    internal static Tweener<float> To(object owner, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        Tweener<float>.Create(owner, getter, setter, endValue, duration, LerpFloat);

    internal static Tweener<Vector2> To(object owner, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        Tweener<Vector2>.Create(owner, getter, setter, endValue, duration, Vector2.LerpUnclamped);

    internal static Tweener<Vector3> To(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        Tweener<Vector3>.Create(owner, getter, setter, endValue, duration, Vector3.LerpUnclamped);

    internal static Tweener<Color> To(object owner, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration) =>
        Tweener<Color>.Create(owner, getter, setter, endValue, duration, LerpColor);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and the like.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaledTime = false) =>
        new Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaledTime);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        killed += KillIn(Running, targetOrId, complete);
        killed += KillIn(Added, targetOrId, complete);
        return killed;
    }

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false)
    {
        foreach (var tween in Running.ToArray())
        {
            tween.Kill(complete);
        }

        foreach (var tween in Added.ToArray())
        {
            tween.Kill(complete);
        }
    }

    /// <summary>Whether a live tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        foreach (var tween in Running)
        {
            if (Matches(tween, targetOrId))
            {
                return true;
            }
        }

        foreach (var tween in Added)
        {
            if (Matches(tween, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Register(Tween tween)
    {
        Added.Add(tween);
        if (_runner is not { IsAlive: true })
        {
            var go = new GameObject("Tweens");
            EngineObject.DontDestroyOnLoad(go);
            _runner = go.AddComponent<TweenRunner>();
        }
    }

    /// <summary>Steps every running tween by the frame's time.</summary>
    internal static void Step()
    {
        if (_stepping)
        {
            return;
        }

        _stepping = true;
        try
        {
            Running.AddRange(Added);
            Added.Clear();
            var scaled = Time.DeltaTime;
            var unscaled = Time.UnscaledDeltaTime;
            int count = Running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = Running[i];
                if (tween.IsKilled || tween.InSequence)
                {
                    continue;
                }

                if (tween.TargetIsGone)
                {
                    tween.KillQuietly();
                    continue;
                }

                if (!tween.Advance(tween.IsUnscaled ? unscaled : scaled))
                {
                    tween.Kill();
                }
            }

            LetGoOfEnded();
        }
        finally
        {
            _stepping = false;
        }
    }

    // Drops the killed tweens and those a sequence took over, in place and in order; killed recyclable ones go back to their pools.
    private static void LetGoOfEnded()
    {
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            if (!tween.IsKilled && !tween.InSequence)
            {
                Running[kept++] = tween;
            }
            else if (tween.IsKilled && !tween.InSequence && tween.IsRecyclable)
            {
                tween.Recycle();
            }
        }

        Running.RemoveRange(kept, Running.Count - kept);
    }

    private static float LerpFloat(float a, float b, float t) => a + ((b - a) * t);

    private static Color LerpColor(Color a, Color b, float t) => a + ((b - a) * t);

    private static int KillIn(List<Tween> tweens, object targetOrId, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (Matches(tween, targetOrId))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        !tween.IsKilled && !tween.InSequence && (Equals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId));

    private static void Reset()
    {
        Running.Clear();
        Added.Clear();
        _runner = null;
        _stepping = false;
    }
}
