namespace Entities;

/// <summary>Raised when a destroyed entity is changed or destroyed again.</summary>
public sealed class EntityIsNotEnabledException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityIsNotEnabledException(string message, string hint)
        : base(message, hint)
    {
    }
}
