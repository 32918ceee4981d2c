namespace Entities;

/// <summary>Raised when a context's information disagrees with its number of kinds.</summary>
public sealed class ContextInfoException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public ContextInfoException(string message, string hint)
        : base(message, hint)
    {
    }
}
