namespace Engine;

/// <summary>One live particle; its position is relative to the system's transform.</summary>
public struct Particle
{
    /// <summary>Offset from the system's position in world units.</summary>
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter in world units.</summary>
    public float Size;

    /// <summary>Colour it was born with.</summary>
    public Color Color;
}
