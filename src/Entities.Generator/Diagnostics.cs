/*
 * Defines the errors that World adds to its diagnostics while it builds the model and that
 * EntitiesGenerator.Emit reports. Each has error severity, and one error is enough to stop Emit
 * from writing any source. The numbered placeholders are filled by position, so a changed message
 * must stay in step with the Diagnostic.Create call in World.
 */
using Microsoft.CodeAnalysis;

namespace Entities.Generator;

/// <summary>The errors the generator reports about component declarations.</summary>
internal static class Diagnostics
{
    private const string Category = "Entities";

    /// <summary>
    /// Reported only for a class that implements IComponent; a class that does not gets ENT005
    /// instead.
    /// </summary>
    public static readonly DiagnosticDescriptor NoContext = new(
        "ENT001",
        "Component without a context",
        "The component '{0}' belongs to no context: add a context attribute such as [Context(\"Game\")] to its declaration",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Raised for each neighbouring pair after sorting by position, so three kinds at one position
    /// give two errors.
    /// </summary>
    public static readonly DiagnosticDescriptor CleanupPositionTaken = new(
        "ENT002",
        "Two cleanup systems at one position",
        "The components '{0}' and '{1}' both take cleanup position {2} in the context '{3}': give each kind a position of its own",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// {1} is the number of marked fields, always two or more.
    /// </summary>
    public static readonly DiagnosticDescriptor IndexOnSeveralFields = new(
        "ENT003",
        "Entity index on more than one field",
        "The component '{0}' marks {1} fields with an entity index attribute: only one field may key the index of a kind",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// {3} is a phrase built in World.BuildContext, naming either a declared component or another
    /// event's listener kind.
    /// </summary>
    public static readonly DiagnosticDescriptor ListenerNameCollision = new(
        "ENT004",
        "Listener name collision",
        "The listener kind '{0}' generated for an event of '{1}' in the context '{2}' collides with {3}",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NotAComponent = new(
        "ENT005",
        "Context attribute on a class that is no component",
        "The class '{0}' carries a context attribute but does not implement Entities.IComponent",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Only components create contexts, so a custom index cannot introduce one by naming it.
    /// </summary>
    public static readonly DiagnosticDescriptor UnknownIndexContext = new(
        "ENT006",
        "Custom index on an unknown context",
        "The custom entity index '{0}' names the context '{1}', which no component declares",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// {1} is the kind name, without the Component ending: Health and HealthComponent clash.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateKind = new(
        "ENT007",
        "Two kinds with one name",
        "The context '{0}' has two component classes named '{1}': kind names must differ within a context",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor EmptyContextName = new(
        "ENT008",
        "Empty context name",
        "The component '{0}' names a context with an empty name: a context name must be an identifier such as \"Game\"",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
