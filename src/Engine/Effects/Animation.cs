namespace Engine;

/// <summary>
/// Plays animation clips by name on its object, one at a time, in scaled game time. A clip that
/// plays once stops at its end and the next queued clip starts; looping, back-and-forth and held
/// clips play until stopped. A clip started in a frame starts moving in the next frame, whatever the
/// order of updates. With <see cref="PlayAutomatically"/> the default <see cref="Clip"/> starts from
/// the beginning whenever the animation is enabled; disabling it stops every clip.
/// </summary>
public sealed class Animation : Behaviour
{
    // Frame times summed in floats drift; a clip within a hair of its end has ended.
    private const float EndTolerance = 1e-4f;

    // A very short repeating clip in a long frame: later passes of that frame are dropped.
    private const int MaxPassesPerFrame = 1000;

    private static readonly Dictionary<(Type, string), System.Reflection.MethodInfo?> Receivers = [];

    private readonly List<AnimationState> _states = [];
    private readonly Queue<AnimationState> _queued = new();
    private AnimationClip? _clip;

    /// <summary>The default clip: what <see cref="Play()"/> and <see cref="PlayAutomatically"/> start. Setting it adds it under its name.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && GetState(value.Name) is null)
            {
                AddClip(value, value.Name);
            }
        }
    }

    /// <summary>Whether the default clip starts when the animation is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of states that have none of their own (<see cref="WrapMode.Default"/>: the clip's).</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying => Current is not null;

    /// <summary>The clip held under a name, or null.</summary>
    public AnimationState? this[string name] => GetState(name);

    /// <summary>How many clips the animation holds.</summary>
    public int ClipCount => _states.Count;

    private AnimationState? Current
    {
        get
        {
            foreach (var state in _states)
            {
                if (state.Enabled)
                {
                    return state;
                }
            }

            return null;
        }
    }

    /// <summary>Adds a clip under a name (its own when none is given), replacing a clip of that name.</summary>
    /// <exception cref="ArgumentNullException">No clip is given.</exception>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        var state = new AnimationState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>Removes the clip held under a name; false when there is none.</summary>
    public bool RemoveClip(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            return false;
        }

        _states.Remove(state);
        return true;
    }

    /// <summary>The clip held under a name, or null.</summary>
    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    /// <summary>Whether the clip of that name plays.</summary>
    public bool IsClipPlaying(string name) => GetState(name)?.Enabled ?? false;

    /// <summary>Starts the default clip from the beginning; false without one.</summary>
    public bool Play() => _clip is not null && Play(_clip.Name);

    /// <summary>
    /// Starts the named clip from the beginning, stopping and rewinding the others and forgetting the queue; false
    /// (with a warning) when no clip has that name.
    /// </summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            EngineLog.Warning($"The animation on \"{Name}\" has no clip named \"{name}\".");
            return false;
        }

        Stop();
        Start(state);
        return true;
    }

    /// <summary>
    /// Starts the named clip once the clips playing now have ended (at once when none plays); false
    /// (with a warning) when no clip has that name.
    /// </summary>
    public bool PlayQueued(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            EngineLog.Warning($"The animation on \"{Name}\" has no clip named \"{name}\" to queue.");
            return false;
        }

        if (IsPlaying)
        {
            _queued.Enqueue(state);
        }
        else
        {
            Start(state);
        }

        return true;
    }

    /// <summary>Stops every clip, rewinds them and forgets the queue.</summary>
    public void Stop()
    {
        _queued.Clear();
        foreach (var state in _states)
        {
            state.Enabled = false;
            state.Time = 0f;
        }
    }

    /// <summary>Stops and rewinds the named clip.</summary>
    public void Stop(string name)
    {
        if (GetState(name) is { } state)
        {
            state.Enabled = false;
            state.Time = 0f;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayAutomatically && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        base.OnDisable();
    }

    protected override void Update()
    {
        var state = Current;
        if (state is null || state.StartFrame == Engine.Time.FrameCount)
        {
            return;
        }

        var from = state.Time;
        state.Time += Engine.Time.DeltaTime * state.Speed;
        var mode = state.WrapMode == WrapMode.Default ? WrapMode : state.WrapMode;
        Sample(state, mode);
        FireEvents(state, from, state.Time, mode);

        // A receiver may have played, stopped or removed clips.
        if (!state.Enabled || !_states.Contains(state))
        {
            return;
        }

        if (state.Clip.EndsUnder(mode) && (state.Speed >= 0f ? state.Time >= state.Length - EndTolerance : state.Time <= EndTolerance))
        {
            state.Enabled = false;
            state.Time = 0f;
            while (_queued.Count > 0)
            {
                var next = _queued.Dequeue();
                if (_states.Contains(next))
                {
                    Start(next);
                    break;
                }
            }
        }
    }

    private void Start(AnimationState state)
    {
        state.Enabled = true;
        state.Time = state.Speed >= 0f ? 0f : state.Length;
        state.StartFrame = Engine.Time.FrameCount;
        Sample(state, state.WrapMode == WrapMode.Default ? WrapMode : state.WrapMode);
        // Indexed: a foreach over the read-only list would box its enumerator every time.
        var events = state.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var clipEvent = events[i];
            if (clipEvent.Time <= 0f && state.Speed >= 0f)
            {
                Send(state, clipEvent);
            }
        }
    }

    // Events at clip times in (from, to] of the time since the start, once per pass of a repeating clip; forward play only.
    private void FireEvents(AnimationState state, float from, float to, WrapMode mode)
    {
        var events = state.Clip.Events;
        var length = state.Length;
        if (events.Count == 0 || !(to > from))
        {
            return;
        }

        var resolved = state.Clip.Resolve(mode);
        var repeats = length > 0f && resolved is WrapMode.Loop or WrapMode.PingPong;
        if (!repeats)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var clipEvent = events[i];
                if (clipEvent.Time > from && clipEvent.Time <= to && clipEvent.Time <= length + EndTolerance)
                {
                    Send(state, clipEvent);
                }
            }

            return;
        }

        var period = resolved == WrapMode.PingPong ? 2f * length : length;
        var first = (long)Math.Floor(from / period);
        var last = Math.Min((long)Math.Floor(to / period), first + MaxPassesPerFrame);
        for (var pass = first; pass <= last; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var clipEvent = events[i];
                var at = (pass * period) + clipEvent.Time;
                if (at > from && at <= to && clipEvent.Time <= length)
                {
                    Send(state, clipEvent);
                }
            }
        }
    }

    private void Send(AnimationState state, AnimationEvent clipEvent)
    {
        var receivers = ListPool<Behaviour>.Rent();
        GameObject.GetComponents(receivers);
        var received = false;
        foreach (var receiver in receivers)
        {
            if (receiver.IsDestroyed || Receiver(receiver.GetType(), clipEvent.FunctionName) is not { } method)
            {
                continue;
            }

            received = true;
            try
            {
                method.Invoke(receiver, null);
            }
            catch (System.Reflection.TargetInvocationException failure) when (failure.InnerException is { } inner)
            {
                EngineLog.Exception(inner);
            }
        }

        ListPool<Behaviour>.Return(receivers);
        if (!received)
        {
            EngineLog.Error($"Animation event \"{clipEvent.FunctionName}\" of clip \"{state.Clip.Name}\" found no behaviour on \"{Name}\" to call.");
        }
    }

    private static System.Reflection.MethodInfo? Receiver(Type type, string name)
    {
        if (!Receivers.TryGetValue((type, name), out var method))
        {
            method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            Receivers[(type, name)] = method;
        }

        return method;
    }

    private void Sample(AnimationState state, WrapMode mode)
    {
        if (state.Clip.Sampler is { } sampler)
        {
            sampler(GameObject, state.Clip.WrapTime(state.Time, mode));
        }
    }

    private AnimationState? GetState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
