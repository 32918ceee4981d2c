namespace Entities;

/// <summary>Raised when an entity index is added under a name the context already has.</summary>
public sealed class ContextEntityIndexDoesAlreadyExistException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public ContextEntityIndexDoesAlreadyExistException(string message, string hint)
        : base(message, hint)
    {
    }
}
