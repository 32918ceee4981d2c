namespace Entities;

/// <summary>Raised when a unique kind is set while it has a holder, or read or removed without one.</summary>
public sealed class ContextUniqueHolderException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public ContextUniqueHolderException(string message, string hint)
        : base(message, hint)
    {
    }
}
