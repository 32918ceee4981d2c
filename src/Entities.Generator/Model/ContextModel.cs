using System.Collections.Generic;

namespace Entities.Generator.Model;

/// <summary>Everything generated for one context.</summary>
internal sealed class ContextModel
{
    public ContextModel(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The kinds in kind-number order.</summary>
    public List<KindModel> Kinds { get; } = new();

    /// <summary>The events in the order the event feature runs them.</summary>
    public List<EventInfo> Events { get; } = new();

    /// <summary>The kinds with a cleanup, by position.</summary>
    public List<KindModel> Cleanups { get; } = new();

    /// <summary>The kinds this context shares with others, by interface name.</summary>
    public List<KindModel> Shared { get; } = new();

    public KindModel Kind(ComponentModel component) => Kinds.Find(k => k.Component == component)!;
}
