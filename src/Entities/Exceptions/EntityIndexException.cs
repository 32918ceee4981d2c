namespace Entities;

/// <summary>Raised when a primary entity index is given a second entity under one key.</summary>
public sealed class EntityIndexException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityIndexException(string message, string hint)
        : base(message, hint)
    {
    }
}
