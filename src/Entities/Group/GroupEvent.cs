namespace Entities;

/// <summary>The group changes a collector records.</summary>
public enum GroupEvent
{
    /// <summary>Entities entering the group.</summary>
    Added,

    /// <summary>Entities leaving the group.</summary>
    Removed,

    /// <summary>Entities entering or leaving the group.</summary>
    AddedOrRemoved,
}
