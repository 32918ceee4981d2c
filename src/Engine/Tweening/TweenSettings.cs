namespace Engine;

/// <summary>Chaining settings of tweens; each returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets the easing curve and how far a back ease overshoots.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot)
        where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = float.IsFinite(overshoot) ? overshoot : throw new ArgumentOutOfRangeException(nameof(overshoot), overshoot, "An overshoot must be finite.");
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be finite.");
        return tween;
    }

    /// <summary>Repeats <paramref name="loops"/> times in all (-1 for ever), restarting or going back and forth.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is 0 or below -1.</exception>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or -1 for ever.");
        }

        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on unscaled time (true) or on the scaled game time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime)
        where T : Tween
    {
        tween.IsUnscaled = unscaledTime;
        return tween;
    }

    /// <summary>Sets the target the tween is found and killed by.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets an id the tween is found and killed by.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>
    /// Lets the tween's object be reused by a later tween once this one is killed (completed or otherwise), so that
    /// tweens made again and again allocate nothing. Hold no reference to it past its end: a later tween may be it.
    /// </summary>
    public static T SetRecyclable<T>(this T tween)
        where T : Tween
    {
        tween.IsRecyclable = true;
        return tween;
    }

    /// <summary>Called once when the delay has passed.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every step.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once when the end is reached (not when killed before it).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween is killed, by completion or otherwise.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
