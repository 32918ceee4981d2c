/*
 * Holds what DeclarationParser read from one component class, for World to validate and turn into
 * kinds, events, cleanups and indexes. Equality comes from Sig through the text that Describe
 * writes, so a new property that affects the output must be added there too, or a change to it
 * would go unnoticed.
 */
using System.Collections.Generic;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Entities.Generator.Model;

/// <summary>What a component declaration says about its kind.</summary>
internal sealed class ComponentModel : Sig
{
    public ComponentModel(
        string fullName,
        string className,
        IReadOnlyList<string> contexts,
        bool unique,
        string flagPrefix,
        IReadOnlyList<FieldModel> fields,
        IReadOnlyList<EventModel> events,
        int cleanupMode,
        int cleanupPosition,
        bool implementsComponent,
        Location? location)
    {
        FullName = fullName;
        ClassName = className;
        // HealthComponent becomes Health, while a class named just Component keeps its name, as
        // the kind name would otherwise be empty.
        KindName = className.EndsWith("Component", System.StringComparison.Ordinal) && className.Length > "Component".Length
            ? className.Substring(0, className.Length - "Component".Length)
            : className;
        Contexts = contexts;
        Unique = unique;
        FlagPrefix = flagPrefix;
        Fields = fields;
        Events = events;
        CleanupMode = cleanupMode;
        CleanupPosition = cleanupPosition;
        ImplementsComponent = implementsComponent;
        Location = location;
    }

    /// <summary>The class as generated code names it (global::Ns.HealthComponent).</summary>
    public string FullName { get; }

    /// <summary>The class's own name (HealthComponent), which orders the kinds.</summary>
    public string ClassName { get; }

    /// <summary>The class name without the Component ending (Health).</summary>
    public string KindName { get; }

    /// <summary>
    /// Distinct names in attribute order, which IndexRegistration.ContextOrder relies on. May hold
    /// an empty name, which World reports.
    /// </summary>
    public IReadOnlyList<string> Contexts { get; }

    public bool Unique { get; }

    public string FlagPrefix { get; }

    public IReadOnlyList<FieldModel> Fields { get; }

    public IReadOnlyList<EventModel> Events { get; }

    /// <summary>-1 without cleanup, 0 remove the component, 1 destroy the entity.</summary>
    public int CleanupMode { get; }

    /// <summary>
    /// Has meaning only when CleanupMode is 0 or above.
    /// </summary>
    public int CleanupPosition { get; }

    /// <summary>
    /// False for a class that has a context attribute only, which World.Check reports.
    /// </summary>
    public bool ImplementsComponent { get; }

    public Location? Location { get; }

    /// <summary>
    /// A component without usable fields carries no data, only its presence.
    /// </summary>
    public bool IsFlag => Fields.Count == 0;

    protected override void Describe(StringBuilder builder)
    {
        // The class and kind names are left out because the full name settles them. The location
        // is included, so a declaration that moves counts as changed and diagnostics point to its
        // current place.
        builder.Append(FullName).Append('|').Append(string.Join(",", Contexts)).Append('|').Append(Unique).Append('|').Append(FlagPrefix)
            .Append('|').Append(CleanupMode).Append(',').Append(CleanupPosition).Append('|').Append(ImplementsComponent).Append('|').Append(Location?.ToString());
        Join(builder, Fields);
        Join(builder, Events);
    }
}
