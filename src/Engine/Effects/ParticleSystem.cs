namespace Engine;

/// <summary>
/// A small particle system drawn at its transform, among the world's renderers by sorting order.
/// While it plays, emission cycles of <see cref="ParticleMainModule.Duration"/> seconds emit at
/// <see cref="ParticleEmissionModule.RateOverTime"/> plus the bursts; a cycle that does not loop stops
/// emitting at its end, and the system stops once its last particle has died. Particles fly from the
/// system's position in random directions of the x-y plane and live in scaled game time, simulated
/// once per frame before drawing; a system started in a frame starts moving in the next one.
/// Disabling it stops it and clears its particles; with <see cref="ParticleMainModule.PlayOnAwake"/>
/// enabling it plays it from the start. Its random sequence is its own, so the engine's global one is
/// never disturbed.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float CycleTolerance = 1e-4f;

    private static readonly List<ParticleSystem> Simulated = [];
    private static uint _nextSeed = 1;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private float _time;
    private float _delayLeft;
    private double _pending;
    private int _startFrame = -1;
    private uint _random;
    private bool _listed;

    static ParticleSystem() => EngineRuntime.RegisterReset(ResetSimulation);

    /// <summary>A system with the default settings and its own random seed.</summary>
    public ParticleSystem() => _random = NextSeed();

    /// <summary>Cycle length, looping, start delay and what new particles look like.</summary>
    public ParticleMainModule Main { get; } = new();

    /// <summary>Rate and bursts.</summary>
    public ParticleEmissionModule Emission { get; } = new();

    /// <summary>The picture of one particle, stretched to its size; null draws round dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seeds the system's random sequence (directions); the same seed gives the same particles.</summary>
    public uint RandomSeed
    {
        get => _random;
        set => _random = value == 0 ? 1u : value;
    }

    /// <summary>True from <see cref="Play"/> until it is stopped, or until its last particle died after a cycle that does not loop.</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>True while paused.</summary>
    public bool IsPaused => _paused;

    /// <summary>True while it neither plays nor is paused.</summary>
    public bool IsStopped => !_playing && !_paused;

    /// <summary>True while it plays and its cycle emits.</summary>
    public bool IsEmitting => IsPlaying && _emitting;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The particles alive now (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts the first cycle (after the start delay), or resumes a paused system; nothing while it plays.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }

        if (_playing)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0f;
        _pending = 0;
        _delayLeft = Main.StartDelay;
        _startFrame = Engine.Time.FrameCount;
    }

    /// <summary>Stops emitting; the particles alive live on unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        _time = 0f;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes the system and its particles until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    /// <summary>Removes every particle alive.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, whatever the state (within <see cref="ParticleMainModule.MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count && _count < Main.MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances every enabled system by the frame's scaled time (the frame step before drawing).</summary>
    internal static void SimulateAll()
    {
        var delta = Engine.Time.DeltaTime;
        for (var i = 0; i < Simulated.Count; i++)
        {
            Simulated[i].Simulate(delta);
        }
    }

    /// <summary>Advances this system by <paramref name="delta"/> seconds.</summary>
    internal void Simulate(float delta)
    {
        if (_paused || _startFrame == Engine.Time.FrameCount || !(delta > 0f))
        {
            return;
        }

        Age(delta);
        if (_playing && _emitting)
        {
            Cycle(delta);
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_listed)
        {
            _listed = true;
            Simulated.Add(this);
        }

        if (Main.PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop(clear: true);
        if (_listed)
        {
            _listed = false;
            Simulated.Remove(this);
        }

        base.OnDisable();
    }

    private static void ResetSimulation()
    {
        foreach (var system in Simulated)
        {
            system._listed = false;
        }

        Simulated.Clear();
        _nextSeed = 1;
    }

    private static uint NextSeed() => unchecked(_nextSeed++ * 2654435761u) | 1u;

    private void Age(float delta)
    {
        var gravity = Main.Gravity * delta;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            particle.Velocity.Y -= gravity;
            particle.Position += particle.Velocity * delta;
        }
    }

    private void Cycle(float delta)
    {
        var left = delta;
        if (_delayLeft > 0f)
        {
            var waited = Math.Min(left, _delayLeft);
            _delayLeft -= waited;
            left -= waited;
        }

        var duration = Main.Duration;
        while (left > 0f && _emitting)
        {
            // Frame times summed in floats drift; a cycle within a hair of its end has ended.
            var remaining = duration - _time;
            var step = left >= remaining - CycleTolerance ? remaining : left;
            EmitBetween(_time, _time + step, step);
            _time += step;
            left -= step;
            if (_time >= duration - CycleTolerance)
            {
                if (Main.Loop)
                {
                    _time = 0f;
                }
                else
                {
                    _emitting = false;
                }
            }
        }
    }

    private void EmitBetween(float from, float to, float step)
    {
        if (!Emission.Enabled)
        {
            return;
        }

        foreach (var burst in Emission.Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }

        _pending += Emission.RateOverTime * (double)step;

        // The small allowance keeps a rate that adds up to a whole number from falling one short.
        var whole = (int)Math.Floor(_pending + 1e-6);
        if (whole > 0)
        {
            _pending = Math.Max(0, _pending - whole);
            Emit(whole);
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(Math.Max(8, _particles.Length * 2), Math.Max(Main.MaxParticles, 1)));
        }

        var angle = NextFloat() * MathF.Tau;
        var speed = Main.StartSpeed;
        _particles[_count++] = new Particle
        {
            Position = Vector3.Zero,
            Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
            Age = 0f,
            Lifetime = Main.StartLifetime,
            Size = Main.StartSize,
            Color = Main.StartColor,
        };
    }

    private float NextFloat()
    {
        // xorshift32: small, fast and independent of the engine's global generator.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
