namespace Engine;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed (at a later frame).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    /// <summary>Waits the given scaled seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The scaled seconds to wait.</summary>
    public float Seconds { get; }
}
