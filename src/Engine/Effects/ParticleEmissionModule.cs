namespace Engine;

/// <summary>How many particles a <see cref="ParticleSystem"/> emits during a cycle: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> _bursts = [];
    private float _rateOverTime = 10f;

    /// <summary>Whether the system emits at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, spread evenly over the cycle.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float RateOverTime
    {
        get => _rateOverTime;
        set => _rateOverTime = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Particle emission rate must be a finite number of at least 0 per second.");
    }

    /// <summary>The bursts of every cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Adds a burst at a moment of the cycle.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The moment is negative or not finite, or the count negative.</exception>
    public void AddBurst(float time, int count)
    {
        if (!(time >= 0f) || !float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A particle burst's time must be a finite number of seconds, at least 0.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _bursts.Add(new ParticleBurst(time, count));
    }

    /// <summary>Removes every burst.</summary>
    public void ClearBursts() => _bursts.Clear();
}
