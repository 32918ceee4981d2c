namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the start of
/// the last appended one, or inserted at a time. The sequence plays them as a single tween (its own
/// delay, loops and time settings apply; the members' own are kept inside it).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastAppendStart;
    private float _renderedTime = -1f;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places a tween at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Places a tween at the start of the last appended one, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    /// <summary>Places a tween at a time from the start.</summary>
    /// <exception cref="InvalidOperationException">The tween already belongs to a sequence, or was killed.</exception>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.InSequence || tween.IsKilled || tween == this)
        {
            throw new InvalidOperationException("A tween can join one sequence only, once, before it is killed.");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops for ever cannot be placed in a sequence.");
        }

        tween.InSequence = true;
        _entries.Add(new Entry(MathF.Max(0f, atTime), tween, null));
        Duration = MathF.Max(Duration, MathF.Max(0f, atTime) + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time from the start.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(new Entry(MathF.Max(0f, atTime), null, callback));
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    /// <inheritdoc/>
    protected override void OnFirstStart()
    {
    }

    /// <inheritdoc/>
    protected override void Render(float time)
    {
        var previous = _renderedTime;
        foreach (var entry in _entries)
        {
            if (entry.Tween is { } tween && (time >= entry.Start || tween.Elapsed > 0))
            {
                tween.Goto(time - entry.Start, forceComplete: false);
            }
        }

        if (time >= previous)
        {
            FireCallbacks(previous, time);
        }
        else if (LoopType == LoopType.Restart)
        {
            // A new loop began since the last frame: finish the old one, then run the new one's start.
            FireCallbacks(previous, Duration);
            FireCallbacks(-1f, time);
        }

        _renderedTime = time;
    }

    // Callbacks placed after `after` and at or before `upTo`.
    private void FireCallbacks(float after, float upTo)
    {
        foreach (var entry in _entries)
        {
            if (entry.Callback is { } callback && entry.Start > after && entry.Start <= upTo)
            {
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
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
