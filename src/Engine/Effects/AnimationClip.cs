namespace Engine;

/// <summary>
/// A named animation of a given length. What it moves is code: <see cref="Sampler"/> applies the
/// clip to an object at a moment of the clip. Its <see cref="WrapMode"/> says whether it plays once,
/// loops, runs back and forth or holds its end; <see cref="Animation"/> plays clips by name.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private float _length;

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentException">The name is empty, or the length is negative or not finite.</exception>
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is negative or not finite.</exception>
    public float Length
    {
        get => _length;
        set => _length = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Length of animation clip \"{Name}\" must be a finite number of seconds, at least 0.");
    }

    /// <summary>What the clip does beyond its end.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Applies the clip to an object at a moment of the clip (seconds from its start, already wrapped); null moves nothing.</summary>
    public Action<GameObject, float>? Sampler { get; set; }

    /// <summary>The clip's events, by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event: at <paramref name="time"/> seconds into the clip, the method <paramref name="functionName"/> of the object's behaviours is called.</summary>
    /// <exception cref="ArgumentException">The time is negative or not finite, or the name is empty.</exception>
    public void AddEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!(time >= 0f) || !float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event \"{functionName}\" of animation clip \"{Name}\" must be at a finite time of at least 0.");
        }

        var at = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(at, new AnimationEvent(time, functionName));
    }

    /// <summary>Whether the clip ends by itself under <paramref name="wrapMode"/> (<see cref="WrapMode.Default"/> is the clip's own).</summary>
    public bool EndsUnder(WrapMode wrapMode) => Resolve(wrapMode) == WrapMode.Once;

    /// <summary>The moment of the clip shown <paramref name="time"/> seconds after it started, under a wrap mode (<see cref="WrapMode.Default"/> is the clip's own).</summary>
    public float WrapTime(float time, WrapMode wrapMode = WrapMode.Default)
    {
        if (_length <= 0f || time <= 0f)
        {
            return 0f;
        }

        switch (Resolve(wrapMode))
        {
            case WrapMode.Loop:
                return time % _length;
            case WrapMode.PingPong:
                var phase = time % (2f * _length);
                return phase <= _length ? phase : (2f * _length) - phase;
            default:
                return Math.Min(time, _length);
        }
    }

    public override string ToString() => $"{Name} (AnimationClip, {_length:0.###} s, {WrapMode})";

    /// <summary>The wrap mode in force: the given one, else the clip's, else once.</summary>
    internal WrapMode Resolve(WrapMode wrapMode)
    {
        var mode = wrapMode == WrapMode.Default ? WrapMode : wrapMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }
}
