namespace Engine;

/// <summary>
/// Something animated over time by the frame loop: after <see cref="Delay"/> it runs for
/// <see cref="Duration"/> seconds per loop, <see cref="Loops"/> times (-1 for ever), restarting or
/// going back and forth, on scaled time unless set to unscaled. At its end it calls its completion
/// callback and is killed. A tween whose target is a destroyed engine object is killed without completing.
/// Settings are made with the chaining methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _duration;
    private float _position;
    private bool _started;

    /// <summary>Creates a tween of one loop lasting <paramref name="duration"/> seconds and registers it with the frame loop.</summary>
    protected Tween(float duration)
    {
        _duration = CheckedDuration(duration);
        Tweens.Register(this);
    }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration
    {
        get => _duration;
        internal set => _duration = value;
    }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops repeat.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; internal set; } = Tweens.DefaultEase;

    /// <summary>How far the back eases overshoot.</summary>
    public float Overshoot { get; internal set; } = EaseFunctions.DefaultOvershoot;

    /// <summary>Whether it runs on unscaled time (unaffected by the time scale).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>What the tween animates; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>An id of the caller's choosing, also used by <see cref="Tweens.Kill(object, bool)"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds since the tween was started, delay included.</summary>
    public float Elapsed => _position;

    /// <summary>Whether it has not been killed.</summary>
    public bool IsActive => !IsKilled;

    /// <summary>Whether it is active and not paused.</summary>
    public bool IsPlaying => !IsKilled && !IsPaused;

    /// <summary>Whether it reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Total length with delay and every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (_duration * Loops);

    internal bool IsKilled { get; private set; }

    internal bool IsPaused { get; private set; }

    /// <summary>Set when a sequence took the tween over; the frame loop then leaves it to the sequence.</summary>
    internal bool InSequence { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Set by <see cref="TweenSettings.SetRecyclable{T}"/>: once killed, the object goes back to a pool for a later tween.</summary>
    internal bool IsRecyclable { get; set; }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Goto(Loops < 0 ? Delay + (_duration * (MathF.Floor(MathF.Max(0f, _position - Delay) / MathF.Max(_duration, 1e-6f)) + 1f)) : FullDuration, forceComplete: true);
        }

        IsKilled = true;
        Invoke(KillCallback);
    }

    /// <summary>Jumps to the end, completes and is killed.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Holds the tween where it is.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Moves by a frame's time; false once it has completed.</summary>
    internal bool Advance(float deltaTime)
    {
        if (IsPaused || IsKilled)
        {
            return !IsKilled;
        }

        Goto(_position + deltaTime, forceComplete: false);
        return !IsComplete;
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds from the start, delay included.</summary>
    internal void Goto(float position, bool forceComplete)
    {
        if (IsKilled)
        {
            return;
        }

        _position = MathF.Max(0f, position);
        if (_position < Delay && !forceComplete)
        {
            if (_started)
            {
                Render(0f);
            }

            return;
        }

        if (!_started)
        {
            _started = true;
            OnFirstStart();
            Invoke(StartCallback);
        }

        var t = _position - Delay;
        bool done = forceComplete || (Loops >= 0 && t >= _duration * Loops);
        int loop;
        float local;
        if (done)
        {
            loop = Math.Max(Loops, 1) - 1;
            local = _duration;
        }
        else if (_duration <= 0f)
        {
            loop = 0;
            local = 0f;
        }
        else
        {
            loop = (int)MathF.Floor(t / _duration);
            local = t - (loop * _duration);
        }

        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            local = _duration - local;
        }

        Render(local);
        Invoke(UpdateCallback);
        if (done && !IsComplete)
        {
            IsComplete = true;
            Invoke(CompleteCallback);
        }
    }

    /// <summary>Called once, when the delay has passed: tweeners read their start value here.</summary>
    protected abstract void OnFirstStart();

    /// <summary>Shows the state at <paramref name="time"/> seconds into a loop (0 to <see cref="Duration"/>).</summary>
    protected abstract void Render(float time);

    /// <summary>Whether the target is a destroyed engine object (the tween then dies quietly).</summary>
    internal bool TargetIsGone => Target is EngineObject target && !target.IsAlive;

    /// <summary>Kills without callbacks once the target is gone.</summary>
    internal void KillQuietly() => IsKilled = true;

    /// <summary>Called when the frame loop let go of a killed recyclable tween: it may go back to a pool.</summary>
    internal virtual void Recycle()
    {
    }

    /// <summary>Makes a recycled tween new again, with every setting at its default, and registers it with the frame loop.</summary>
    private protected void Renew(float duration)
    {
        _duration = CheckedDuration(duration);
        _position = 0f;
        _started = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tweens.DefaultEase;
        Overshoot = EaseFunctions.DefaultOvershoot;
        IsUnscaled = false;
        Target = null;
        Id = null;
        IsComplete = false;
        IsKilled = false;
        IsPaused = false;
        InSequence = false;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        IsRecyclable = false;
        Tweens.Register(this);
    }

    private static float CheckedDuration(float duration) =>
        float.IsFinite(duration) ? MathF.Max(0f, duration) : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween needs a finite duration.");

    private static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
