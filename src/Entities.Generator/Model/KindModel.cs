using System.Collections.Generic;

namespace Entities.Generator.Model;

/// <summary>A kind of one context: a declared component, or a generated listener kind.</summary>
internal sealed class KindModel
{
    public KindModel(string className, string kindName, string fullName, IReadOnlyList<FieldModel> fields, string flagPrefix, ComponentModel? component, EventInfo? listenerOf)
    {
        ClassName = className;
        KindName = kindName;
        FullName = fullName;
        Fields = fields;
        FlagPrefix = flagPrefix;
        Component = component;
        ListenerOf = listenerOf;
    }

    public string ClassName { get; }

    public string KindName { get; }

    public string FullName { get; }

    public IReadOnlyList<FieldModel> Fields { get; }

    public string FlagPrefix { get; }

    /// <summary>The declaration, or null for a generated listener kind.</summary>
    public ComponentModel? Component { get; }

    /// <summary>The event whose listeners this generated kind holds.</summary>
    public EventInfo? ListenerOf { get; }

    public int Number { get; set; }

    public bool IsFlag => Fields.Count == 0;

    public string LowerName => Names.LowerFirst(KindName);

    public string FlagProperty => FlagPrefix + KindName;
}
