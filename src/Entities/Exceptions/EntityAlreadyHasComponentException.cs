namespace Entities;

/// <summary>Raised when a kind is added to an entity that already holds it.</summary>
public sealed class EntityAlreadyHasComponentException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityAlreadyHasComponentException(string message, string hint)
        : base(message, hint)
    {
    }
}
