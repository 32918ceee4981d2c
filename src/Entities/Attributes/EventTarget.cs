namespace Entities;

/// <summary>Where the listeners of an event are registered.</summary>
public enum EventTarget
{
    /// <summary>On the changed entity itself.</summary>
    Self,

    /// <summary>On any entity of the context that holds the any-listener kind.</summary>
    Any,
}
