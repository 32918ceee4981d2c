namespace Engine;

/// <summary>A request to the in-app review service; yield it from a routine to wait until it completes.</summary>
public sealed class ReviewOperation<T> : CustomYieldInstruction
    where T : class
{
    private readonly int _doneAtFrame;

    internal ReviewOperation(T? result, string? error)
    {
        Result = result;
        Error = error;
        _doneAtFrame = Time.FrameCount + 1;
    }

    /// <summary>Completed: from the frame after the request on.</summary>
    public bool IsDone => Time.FrameCount >= _doneAtFrame;

    /// <summary>The error, or null when the request succeeded.</summary>
    public string? Error { get; }

    /// <summary>The result of a successful request.</summary>
    public T? Result { get; }

    /// <inheritdoc/>
    public override bool KeepWaiting => !IsDone;
}
