namespace Entities.Generator.Model;

/// <summary>An event of one kind in one context, with every name generated for it.</summary>
internal sealed class EventInfo
{
    public EventInfo(string context, ComponentModel component, EventModel declared, bool shared)
    {
        Context = context;
        Component = component;
        Declared = declared;
        var any = declared.Any ? "Any" : string.Empty;
        var removed = declared.Removed ? "Removed" : string.Empty;
        EventName = any + (shared ? context : string.Empty) + component.KindName + removed;
        Method = "On" + any + component.KindName + removed;
    }

    public string Context { get; }

    public ComponentModel Component { get; }

    public EventModel Declared { get; }

    /// <summary>"Any", the context for a shared kind, the kind, "Removed": AnyGameDestroyedRemoved.</summary>
    public string EventName { get; }

    public string Method { get; }

    public string ListenerKind => EventName + "Listener";

    public string ListenerClass => EventName + "ListenerComponent";

    public string Interface => "I" + EventName + "Listener";

    public string SystemName => EventName + "EventSystem";

    public KindModel? Kind { get; set; }
}
