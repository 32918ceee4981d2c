/*
 * Turns one class declaration into a DeclarationModel holding plain strings, numbers and a
 * location, so that later steps need no symbols. IsCandidate filters on syntax alone, then Parse
 * resolves the class symbol, reads its attributes in one pass, and calls Fields and LookupMethods
 * for the members. ContextName works out which context an attribute stands for, with InheritsFrom
 * telling context attributes from the rest. Attributes are matched by their full display name, so
 * renaming one in the Entities namespace means changing the matching text here.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Entities.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Entities.Generator;

/// <summary>Reads what a class declaration says: the contexts of its kind, its marks and fields, or its custom index.</summary>
internal static class DeclarationParser
{
    /// <summary>
    /// Prefix of the names compared with ToDisplayString(), which writes no global:: in its default
    /// format.
    /// </summary>
    private const string Ns = "Entities.";

    /// <summary>
    /// Keeps the ? on nullable reference types, so a field of type string? is written as string? in
    /// generated code.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <summary>
    /// Looks only at syntax, because it runs over the nodes of every changed file. A class part
    /// with neither attributes nor a base list can itself declare no context, index or interface,
    /// so it is dropped before any symbol is resolved.
    /// </summary>
    public static bool IsCandidate(SyntaxNode node) =>
        node is ClassDeclarationSyntax declaration && (declaration.AttributeLists.Count > 0 || declaration.BaseList != null);

    /// <summary>
    /// Returns null when the class is neither a component nor a custom index. A partial class with
    /// several candidate parts is parsed once for each part, and each result describes the whole
    /// symbol; World.Build keeps the first of them by full name.
    /// </summary>
    public static DeclarationModel? Parse(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        // Abstract, generic and static classes are passed over without a diagnostic.
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellationToken) is not INamedTypeSymbol symbol
            || symbol.IsAbstract || symbol.IsGenericType || symbol.IsStatic)
        {
            return null;
        }

        var compilation = context.SemanticModel.Compilation;
        var location = context.Node is ClassDeclarationSyntax declaration ? declaration.Identifier.GetLocation() : null;
        var contexts = new List<string>();
        var events = new List<EventModel>();
        var unique = false;
        var flagPrefix = "is";
        // -1 means no cleanup attribute was found; World.BuildContext treats 0 and above as a
        // cleanup.
        var cleanupMode = -1;
        var cleanupPosition = 0;
        string? customIndexContext = null;

        foreach (var attribute in symbol.GetAttributes())
        {
            var attributeClass = attribute.AttributeClass;
            if (attributeClass == null)
            {
                continue;
            }

            var name = attributeClass.ToDisplayString();
            var args = attribute.ConstructorArguments;
            // Tested by inheritance rather than by name, so a game's own attribute derived from
            // ContextAttribute counts too. The other marks must match by exact name.
            if (InheritsFrom(attributeClass, Ns + "ContextAttribute"))
            {
                var contextName = ContextName(attribute, attributeClass, compilation, cancellationToken);
                // Naming a context twice adds it once, which matters because a count above one
                // makes the component a shared one.
                if (!contexts.Contains(contextName))
                {
                    contexts.Add(contextName);
                }
            }
            else if (name == Ns + "UniqueAttribute")
            {
                unique = true;
            }
            else if (name == Ns + "EventAttribute" && args.Length == 3)
            {
                // The first two arguments become flags, true only for the value 1, and the third
                // is the priority. Several event attributes each add an entry, in the order they
                // are read.
                events.Add(new EventModel(AsInt(args[0]) == 1, AsInt(args[1]) == 1, AsInt(args[2])));
            }
            else if (name == Ns + "CleanupAttribute" && args.Length == 2)
            {
                cleanupMode = AsInt(args[0]);
                cleanupPosition = AsInt(args[1]);
            }
            else if (name == Ns + "FlagPrefixAttribute" && args.Length == 1 && args[0].Value is string prefix)
            {
                flagPrefix = prefix;
            }
            else if (name == Ns + "CustomEntityIndexAttribute" && args.Length == 1 && args[0].Value is string indexContext)
            {
                customIndexContext = indexContext;
            }
        }

        var fullName = symbol.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        CustomIndexModel? customIndex = null;
        if (customIndexContext != null)
        {
            customIndex = new CustomIndexModel(fullName, symbol.Name, customIndexContext, LookupMethods(symbol), location);
        }

        // AllInterfaces includes inherited interfaces, so a class whose base class implements
        // IComponent is a component as well.
        var implementsComponent = symbol.AllInterfaces.Any(i => i.ToDisplayString() == Ns + "IComponent");
        ComponentModel? component = null;
        // A class with a context attribute but no IComponent still gets a model, so that
        // World.Check can report it as ENT005. One with IComponent but no context is kept for
        // ENT001 in the same way.
        if (implementsComponent || contexts.Count > 0)
        {
            component = new ComponentModel(
                fullName,
                symbol.Name,
                contexts,
                unique,
                flagPrefix,
                Fields(symbol),
                events,
                cleanupMode,
                cleanupPosition,
                implementsComponent,
                location);
        }

        return component == null && customIndex == null ? null : new DeclarationModel(component, customIndex);
    }

    /// <summary>
    /// Collects the fields that generated code can assign: public, instance and writable.
    /// GetMembers returns only what the class itself declares, so fields of a base class are not
    /// included. An empty result makes the component a flag.
    /// </summary>
    private static List<FieldModel> Fields(INamedTypeSymbol symbol)
    {
        var fields = new List<FieldModel>();
        foreach (var member in symbol.GetMembers())
        {
            if (member is IFieldSymbol field && !field.IsStatic && !field.IsConst && !field.IsReadOnly
                && !field.IsImplicitlyDeclared && field.DeclaredAccessibility == Accessibility.Public)
            {
                var index = IndexKind.None;
                foreach (var attribute in field.GetAttributes())
                {
                    var name = attribute.AttributeClass?.ToDisplayString();
                    if (name == Ns + "PrimaryEntityIndexAttribute")
                    {
                        // The first index attribute on a field decides its kind; a later one
                        // leaves it unchanged.
                        index = index == IndexKind.None ? IndexKind.Primary : index;
                    }
                    else if (name == Ns + "EntityIndexAttribute")
                    {
                        index = index == IndexKind.None ? IndexKind.Multi : index;
                    }
                }

                fields.Add(new FieldModel(field.Name, field.Type.ToDisplayString(TypeFormat), index));
            }
        }

        return fields;
    }

    /// <summary>
    /// Takes public instance methods that carry the get-method mark, with types written in the same
    /// format as field types.
    /// </summary>
    private static List<MethodModel> LookupMethods(INamedTypeSymbol symbol)
    {
        var methods = new List<MethodModel>();
        foreach (var member in symbol.GetMembers())
        {
            if (member is IMethodSymbol method && method.DeclaredAccessibility == Accessibility.Public && !method.IsStatic
                && method.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == Ns + "EntityIndexGetMethodAttribute"))
            {
                var parameters = method.Parameters.Select(p => new ParameterModel(p.Name, p.Type.ToDisplayString(TypeFormat))).ToList();
                methods.Add(new MethodModel(method.Name, method.ReturnType.ToDisplayString(TypeFormat), parameters));
            }
        }

        return methods;
    }

    /// <summary>
    /// Tries three sources in turn: the attribute's own argument, the constant passed to the base
    /// constructor, and the attribute's class name.
    /// </summary>
    private static string ContextName(AttributeData attribute, INamedTypeSymbol attributeClass, Compilation compilation, CancellationToken cancellationToken)
    {
        if (attributeClass.ToDisplayString() == Ns + "ContextAttribute")
        {
            // A missing or null name becomes an empty string, which World.Check reports as ENT008
            // and World.Build leaves out of the contexts.
            return attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is string direct ? direct : string.Empty;
        }

        // A derived attribute hands its name to the base constructor: read that constant from its declaration.
        var constructor = attribute.AttributeConstructor;
        if (constructor != null)
        {
            // An attribute class from a referenced assembly has no syntax here, so the loop does
            // nothing and the class name decides.
            foreach (var reference in constructor.DeclaringSyntaxReferences)
            {
                if (reference.GetSyntax(cancellationToken) is ConstructorDeclarationSyntax { Initializer: { } initializer }
                    && initializer.ArgumentList.Arguments.Count == 1)
                {
                    var expression = initializer.ArgumentList.Arguments[0].Expression;
                    // The attribute may be declared in another file than the component, so the
                    // semantic model must be the one for the expression's own tree. For
                    // GameAttribute() : base("Game") the constant is "Game"; an argument that is a
                    // constructor parameter has no constant value and falls through.
                    var value = compilation.GetSemanticModel(expression.SyntaxTree).GetConstantValue(expression, cancellationToken);
                    if (value.HasValue && value.Value is string derived)
                    {
                        return derived;
                    }
                }
            }
        }

        var className = attributeClass.Name;
        // Without a readable constant, GameAttribute gives the context Game.
        return className.EndsWith("Attribute", System.StringComparison.Ordinal) ? className.Substring(0, className.Length - "Attribute".Length) : className;
    }

    /// <summary>
    /// Starts at the type itself, so ContextAttribute counts as well as its descendants.
    /// </summary>
    private static bool InheritsFrom(INamedTypeSymbol type, string baseName)
    {
        for (var current = type; current != null; current = current.BaseType)
        {
            if (current.ToDisplayString() == baseName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An enum argument arrives as its underlying value, so an int-based enum member is read as its
    /// number; anything that is not an int reads as 0.
    /// </summary>
    private static int AsInt(TypedConstant constant) => constant.Value is int value ? value : 0;
}
