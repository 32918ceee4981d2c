namespace Engine;

/// <summary>What a clip (or a curve) does beyond its end.</summary>
public enum WrapMode
{
    /// <summary>The owner's choice; for a clip this plays once.</summary>
    Default,

    /// <summary>Plays once and stops at the end.</summary>
    Once,

    /// <summary>Starts over at the end, without end.</summary>
    Loop,

    /// <summary>Runs back and forth between start and end, without end.</summary>
    PingPong,

    /// <summary>Holds the last moment and keeps playing until stopped.</summary>
    ClampForever,
}
