namespace Engine;

/// <summary>
/// Work that completes over frames (scene loads, asynchronous resource loads). Operations advance at
/// the frame's routine stage, before routines resume, so a routine that yields one resumes in the
/// frame it completes.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    private static readonly List<AsyncOperation> Running = [];
    private static AsyncOperation[] _buffer = new AsyncOperation[8];
    private Action<AsyncOperation>? _completed;

    /// <summary>Makes an operation that the engine advances once per frame until it reports done.</summary>
    protected AsyncOperation()
    {
    }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    /// <summary>True once the work is over.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation completes; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    /// <summary>Puts the operation on the engine's list; it advances from the next routine stage on.</summary>
    protected void Begin() => Running.Add(this);

    /// <summary>One frame's work; return true when done.</summary>
    protected virtual bool Advance() => true;

    /// <summary>Marks the operation done (progress 1) and raises <see cref="Completed"/>.</summary>
    protected void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        SafeInvoke.Each(handlers, this);
    }

    /// <summary>Advances every running operation by one frame.</summary>
    internal static void AdvanceAll()
    {
        int count = Running.Count;
        if (count == 0)
        {
            return;
        }

        if (_buffer.Length < count)
        {
            _buffer = new AsyncOperation[Math.Max(count, _buffer.Length * 2)];
        }

        Running.CopyTo(_buffer);
        for (int i = 0; i < count; i++)
        {
            var operation = _buffer[i];
            _buffer[i] = null!;
            bool done;
            try
            {
                done = operation.Advance();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
                done = true;
            }

            if (done)
            {
                operation.Complete();
            }
        }

        Running.RemoveAll(static o => o.IsDone);
    }

    internal static void ClearAll() => Running.Clear();
}
