namespace Entities;

/// <summary>Which change of the kind an event reports.</summary>
public enum EventType
{
    /// <summary>The kind was added or replaced, or the flag set.</summary>
    Added,

    /// <summary>The kind was removed, or the flag cleared.</summary>
    Removed,
}
