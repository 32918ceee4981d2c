namespace Entities;

/// <summary>Raised when an entity index is looked up by a name the context lacks.</summary>
public sealed class ContextEntityIndexDoesNotExistException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public ContextEntityIndexDoesNotExistException(string message, string hint)
        : base(message, hint)
    {
    }
}
