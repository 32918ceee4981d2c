namespace Entities;

/// <summary>Raised when an owner retains an entity it already retains.</summary>
public sealed class EntityIsAlreadyRetainedByOwnerException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityIsAlreadyRetainedByOwnerException(string message, string hint)
        : base(message, hint)
    {
    }
}
