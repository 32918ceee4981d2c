namespace Entities;

/// <summary>Raised when an owner releases an entity it does not retain.</summary>
public sealed class EntityIsNotRetainedByOwnerException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityIsNotRetainedByOwnerException(string message, string hint)
        : base(message, hint)
    {
    }
}
