namespace Engine;

/// <summary>The main settings of a <see cref="ParticleSystem"/>: how long a cycle lasts and what a new particle looks like.</summary>
public sealed class ParticleMainModule
{
    private float _duration = 5f;
    private float _startDelay;
    private float _startLifetime = 5f;
    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive and finite.</exception>
    public float Duration
    {
        get => _duration;
        set => _duration = Positive(value, nameof(Duration));
    }

    /// <summary>Whether the cycle starts over at its end; otherwise emission stops there.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds after <see cref="ParticleSystem.Play"/> before the first cycle starts.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value >= 0f && float.IsFinite(value) ? value : throw Bad(value, nameof(StartDelay), "a finite number of at least 0");
    }

    /// <summary>Seconds a new particle lives.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive and finite.</exception>
    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = Positive(value, nameof(StartLifetime));
    }

    /// <summary>Speed of a new particle in world units per second, in a random direction of the x-y plane.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Diameter of a new particle in world units.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles alive at most; emission beyond is dropped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative.</exception>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value >= 0 ? value : throw Bad(value, nameof(MaxParticles), "at least 0");
    }

    /// <summary>Whether the system plays when it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw Bad(value, name, "a positive finite number");

    private static ArgumentOutOfRangeException Bad(object value, string name, string what) =>
        new(name, value, $"Particle setting {name} must be {what}.");
}
