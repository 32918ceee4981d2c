using System.Collections;

namespace Engine;

/// <summary>
/// Handle of a routine started with <see cref="Behaviour.StartCoroutine"/>. Yield it from another
/// routine to wait until it ends; pass it to <see cref="Behaviour.StopCoroutine"/> to stop it.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly List<IEnumerator> _stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    /// <summary>True once the routine ran to its end, was stopped, failed or its object was destroyed.</summary>
    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; }

    /// <summary>The enumerators being run: the started routine, then nested ones it yielded.</summary>
    internal List<IEnumerator> Stack => _stack;

    internal WaitKind Wait { get; set; }

    /// <summary>Frame (or stage count for end-of-frame and fixed waits) at which the current wait began.</summary>
    internal long WaitStamp { get; set; }

    /// <summary>Scaled time at which a seconds wait is over.</summary>
    internal double WaitUntil { get; set; }

    /// <summary>What a done-wait or custom wait refers to.</summary>
    internal object? WaitTarget { get; set; }

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        WaitTarget = null;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }
}
