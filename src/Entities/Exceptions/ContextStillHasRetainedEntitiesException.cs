namespace Entities;

/// <summary>Raised when a context is reset while owners still hold destroyed entities.</summary>
public sealed class ContextStillHasRetainedEntitiesException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public ContextStillHasRetainedEntitiesException(string message, string hint)
        : base(message, hint)
    {
    }
}
