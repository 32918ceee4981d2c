using System.Collections;

namespace Engine;

/// <summary>
/// A routine of two steps that its owner keeps and runs again, so that something done over and over (a flight, an
/// attack) costs no routine object each time: the first step starts the work and yields what to wait for, the step
/// after that wait ends it. Once ended, the owner may rewind and run it again.
/// </summary>
public abstract class KeptRoutine : IEnumerator
{
    private int _step;

    /// <summary>What the routine waits for: the start's result during the wait, else null.</summary>
    public object? Current { get; private set; }

    /// <summary>Makes the routine ready to run from its first step (call it when it begins a new run).</summary>
    protected void Rewind()
    {
        _step = 0;
        Current = null;
    }

    /// <summary>Runs the start, then the end; false from the end on.</summary>
    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = Start();
                return true;
            case 1:
                // Marked over first: the end may hand this routine back to its owner, who may rewind it at once.
                _step = 2;
                Current = null;
                End();
                return false;
            default:
                return false;
        }
    }

    /// <summary>The first step: starts the work and returns what to wait for (null for a frame).</summary>
    protected abstract object? Start();

    /// <summary>The step after the wait: ends the work and may hand the routine back to its owner.</summary>
    protected abstract void End();

    /// <summary>Not supported: a kept routine is rewound by its owner.</summary>
    public void Reset() => throw new NotSupportedException();
}
