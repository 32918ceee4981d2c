namespace Engine;

/// <summary>A clip as one <see cref="Animation"/> holds it under a name: where it is and how it plays.</summary>
public sealed class AnimationState
{
    private float _speed = 1f;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The name the clip is played by.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds since it started, times its speed (not wrapped).</summary>
    public float Time { get; set; }

    /// <summary><see cref="Time"/> as a fraction of the length.</summary>
    public float NormalizedTime => Clip.Length > 0f ? Time / Clip.Length : 0f;

    /// <summary>Playback speed; 1 is as authored.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not finite.</exception>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Speed of animation \"{Name}\" must be finite.");
    }

    /// <summary>The wrap mode it plays with; <see cref="WrapMode.Default"/> takes the clip's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>True while it plays.</summary>
    public bool Enabled { get; internal set; }

    /// <summary>The frame in which it last started: it starts moving in the frame after.</summary>
    internal int StartFrame { get; set; } = -1;
}
