namespace Entities;

/// <summary>Raised when a kind is read or removed from an entity that lacks it.</summary>
public sealed class EntityDoesNotHaveComponentException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityDoesNotHaveComponentException(string message, string hint)
        : base(message, hint)
    {
    }
}
