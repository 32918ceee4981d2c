using System.Collections;

namespace Engine;

/// <summary>
/// A wait of one's own: the routine resumes at the first frame (after the one it yielded in) at which
/// <see cref="KeepWaiting"/> is false. The property is read once per frame at the routine stage.
/// </summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => KeepWaiting;

    /// <summary>Makes the instruction ready for another wait.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Called when a routine yields this instruction.</summary>
    internal virtual void Begin()
    {
    }
}
