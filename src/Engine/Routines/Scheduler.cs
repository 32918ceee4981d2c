using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines. A step runs the routine until it yields; what it yielded decides when the next step
/// runs: null (or anything unknown) the next frame, a wait object when it is over, a <see cref="Coroutine"/>
/// when that routine ended, an <see cref="AsyncOperation"/> or a <see cref="Task"/> when it completed
/// (checked once per frame, so the step runs on the main thread). Nested enumerators run inline (their first step at once, the parent going on as soon as they
/// end). Routines of an object that is inactive in the hierarchy are paused; an exception ends only
/// the routine it escaped from.
/// </summary>
internal static class Scheduler
{
    private static readonly List<Coroutine> Active = [];
    private static Coroutine[] _buffer = new Coroutine[32];
    private static long _endOfFrameStage;
    private static long _fixedStage;

    public static int ActiveCount => Active.Count;

    public static void Start(Coroutine coroutine)
    {
        Active.Add(coroutine);
        coroutine.IsScheduled = true;
        Step(coroutine);
    }

    private static void Step(Coroutine coroutine)
    {
        var stack = coroutine.Stack;
        while (!coroutine.IsDone)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
                coroutine.Stop();
                return;
            }

            if (coroutine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    coroutine.Stop();
                    return;
                }

                continue;
            }

            if (Suspend(coroutine, top.Current))
            {
                return;
            }
        }
    }

    // True when the routine now waits; false when a nested enumerator was pushed and runs at once.
    private static bool Suspend(Coroutine coroutine, object? yielded)
    {
        coroutine.WaitTarget = null;
        coroutine.WaitStamp = Time.FrameCount;
        switch (yielded)
        {
            case null:
                coroutine.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                coroutine.Wait = WaitKind.ScaledSeconds;
                coroutine.WaitUntil = Time.TimeExact + seconds.Seconds;
                return true;
            case WaitForEndOfFrame:
                coroutine.Wait = WaitKind.EndOfFrame;
                coroutine.WaitStamp = _endOfFrameStage;
                return true;
            case WaitForFixedUpdate:
                coroutine.Wait = WaitKind.FixedUpdate;
                coroutine.WaitStamp = _fixedStage;
                return true;
            case Coroutine other:
                coroutine.Wait = WaitKind.Coroutine;
                coroutine.WaitTarget = other;
                return true;
            case AsyncOperation operation:
                coroutine.Wait = WaitKind.Operation;
                coroutine.WaitTarget = operation;
                return true;
            case Task task:
                coroutine.Wait = WaitKind.Task;
                coroutine.WaitTarget = task;
                return true;
            case CustomYieldInstruction custom:
                custom.Begin();
                coroutine.Wait = WaitKind.Custom;
                coroutine.WaitTarget = custom;
                return true;
            case IEnumerator nested:
                coroutine.Stack.Add(nested);
                return false;
            default:
                coroutine.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>The frame's routine stage: resumes every routine whose wait is over.</summary>
    public static void ResumeFrame()
    {
        int count = TakeSnapshot();
        long frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var coroutine = _buffer[i];
            _buffer[i] = null!;
            if (!CanRun(coroutine) || frame <= coroutine.WaitStamp)
            {
                continue;
            }

            bool ready;
            switch (coroutine.Wait)
            {
                case WaitKind.NextFrame:
                    ready = true;
                    break;
                case WaitKind.ScaledSeconds:
                    ready = Time.TimeExact + Time.Tolerance >= coroutine.WaitUntil;
                    break;
                case WaitKind.Coroutine:
                    ready = ((Coroutine)coroutine.WaitTarget!).IsDone;
                    break;
                case WaitKind.Operation:
                    ready = ((AsyncOperation)coroutine.WaitTarget!).IsDone;
                    break;
                case WaitKind.Task:
                    ready = ((Task)coroutine.WaitTarget!).IsCompleted;
                    break;
                case WaitKind.Custom:
                    ready = CustomIsOver(coroutine);
                    break;
                default:
                    ready = false;
                    break;
            }

            if (ready)
            {
                Step(coroutine);
            }
        }

        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    public static void ResumeEndOfFrame() => ResumeStage(WaitKind.EndOfFrame, ++_endOfFrameStage);

    /// <summary>Resumes the routines waiting for a fixed step (after its FixedUpdate calls).</summary>
    public static void ResumeFixedStep() => ResumeStage(WaitKind.FixedUpdate, ++_fixedStage);

    // Routines that yielded before this pass began carry a smaller stamp; those that yield during it wait for the next.
    private static void ResumeStage(WaitKind kind, long stage)
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            var coroutine = _buffer[i];
            _buffer[i] = null!;
            if (coroutine.Wait == kind && coroutine.WaitStamp < stage && CanRun(coroutine))
            {
                Step(coroutine);
            }
        }

        Compact();
    }

    private static bool CanRun(Coroutine coroutine)
    {
        if (coroutine.IsDone)
        {
            return false;
        }

        var owner = coroutine.Owner;
        return !owner.IsDestroyed && owner.GameObject.ActiveInHierarchy;
    }

    private static bool CustomIsOver(Coroutine coroutine)
    {
        try
        {
            return !((CustomYieldInstruction)coroutine.WaitTarget!).KeepWaiting;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            coroutine.Stop();
            return false;
        }
    }

    private static int TakeSnapshot()
    {
        int count = Active.Count;
        if (_buffer.Length < count)
        {
            _buffer = new Coroutine[Math.Max(count, _buffer.Length * 2)];
        }

        Active.CopyTo(_buffer);
        return count;
    }

    // Lets go of ended routines, in place and in order.
    private static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var coroutine = Active[i];
            if (coroutine.IsDone)
            {
                coroutine.Unscheduled();
            }
            else
            {
                Active[kept++] = coroutine;
            }
        }

        Active.RemoveRange(kept, Active.Count - kept);
    }

    /// <summary>Forgets every routine (engine reset).</summary>
    public static void Clear()
    {
        Active.Clear();
        Coroutine.ClearSpare();
        _endOfFrameStage = 0;
        _fixedStage = 0;
    }
}
