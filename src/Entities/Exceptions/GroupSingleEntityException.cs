namespace Entities;

/// <summary>Raised when the single entity of a group holding more than one is asked for.</summary>
public sealed class GroupSingleEntityException : EntitiesException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public GroupSingleEntityException(string message, string hint)
        : base(message, hint)
    {
    }
}
