using System.Collections;

namespace Engine;

/// <summary>
/// Handle of a routine started with <see cref="Behaviour.StartCoroutine"/>. Yield it from another
/// routine to wait until it ends; pass it to <see cref="Behaviour.StopCoroutine"/> to stop it.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    // Handles given up by their holders (Recycle), ready to serve later routines.
    private static readonly Stack<Coroutine> Spare = new();

    private readonly List<IEnumerator> _stack = new(2);
    private bool _recycle;

    private Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    /// <summary>True once the routine ran to its end, was stopped, failed or its object was destroyed.</summary>
    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; private set; }

    /// <summary>Whether the scheduler still lists the routine (it lets go of ended ones at the end of its pass).</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>The enumerators being run: the started routine, then nested ones it yielded.</summary>
    internal List<IEnumerator> Stack => _stack;

    internal WaitKind Wait { get; set; }

    /// <summary>Frame (or stage count for end-of-frame and fixed waits) at which the current wait began.</summary>
    internal long WaitStamp { get; set; }

    /// <summary>Scaled time at which a seconds wait is over.</summary>
    internal double WaitUntil { get; set; }

    /// <summary>What a done-wait or custom wait refers to.</summary>
    internal object? WaitTarget { get; set; }

    /// <summary>
    /// Gives the handle up: once the routine is over and the scheduler let go of it, its object serves a later routine,
    /// so routines started again and again allocate nothing. Hold no reference to it after this call.
    /// </summary>
    public void Recycle()
    {
        if (_recycle)
        {
            return;
        }

        _recycle = true;
        if (IsDone && !IsScheduled)
        {
            Spare.Push(this);
        }
    }

    /// <summary>A handle for a new routine: a recycled one when there is one.</summary>
    internal static Coroutine For(Behaviour owner, IEnumerator routine)
    {
        if (!Spare.TryPop(out var coroutine))
        {
            return new Coroutine(owner, routine);
        }

        coroutine.Owner = owner;
        coroutine.IsDone = false;
        coroutine._recycle = false;
        coroutine.Wait = default;
        coroutine.WaitStamp = 0;
        coroutine.WaitUntil = 0;
        coroutine.WaitTarget = null;
        coroutine._stack.Add(routine);
        return coroutine;
    }

    /// <summary>Called when the scheduler let go of the ended routine: a recycled handle becomes free.</summary>
    internal void Unscheduled()
    {
        IsScheduled = false;
        if (_recycle)
        {
            Spare.Push(this);
        }
    }

    /// <summary>Forgets the free handles (engine reset).</summary>
    internal static void ClearSpare() => Spare.Clear();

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
