using Microsoft.CodeAnalysis.CSharp;

namespace Entities.Generator;

/// <summary>The naming rules of the generated API.</summary>
internal static class Names
{
    public static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string UpperFirst(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name.Substring(1);

    /// <summary>The parameter of an add or replace accessor: "new" and the field with a capital (newCurrent).</summary>
    public static string NewParameter(string field) => "new" + UpperFirst(field);

    /// <summary>A field name usable as an identifier, escaped when it is a keyword.</summary>
    public static string Identifier(string name) => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    public static string Lookup(string context) => context + "ComponentsLookup";

    public static string Entity(string context) => context + "Entity";

    public static string Matcher(string context) => context + "Matcher";

    public static string ContextClass(string context) => context + "Context";

    public static string ContextProperty(string context) => LowerFirst(context);
}
