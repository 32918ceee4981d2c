/*
 * Builds the static class that gives each kind of a context its number as a constant, next to the
 * total and the arrays of names and types. The context class passes total, names and types to its
 * base constructor, and the entity accessors use the constants as component indexes.
 */
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The lookup class of a context: kind numbers, total, names and classes.</summary>
internal static class LookupWriter
{
    public static GeneratedFile Write(ContextModel context)
    {
        var name = Names.Lookup(context.Name);
        var w = new CodeWriter();
        w.Open("public static class " + name);
        foreach (var kind in context.Kinds)
        {
            // The constant comes from Number, while the arrays below follow the order of Kinds.
            // Number must equal the position in Kinds, counted from 0, for a constant to find its
            // own name and type.
            w.Line("public const int " + kind.KindName + " = " + kind.Number + ";");
        }

        w.Line();
        w.Line("public const int TotalComponents = " + context.Kinds.Count + ";");
        w.Line();
        w.Open("public static readonly string[] componentNames =");
        foreach (var kind in context.Kinds)
        {
            w.Line("\"" + kind.KindName + "\",");
        }

        // The block is an array initializer, so its closing brace needs the semicolon that ends
        // the field.
        w.Close(";");
        w.Line();
        w.Open("public static readonly global::System.Type[] componentTypes =");
        foreach (var kind in context.Kinds)
        {
            w.Line("typeof(" + kind.FullName + "),");
        }

        w.Close(";");
        w.Close();
        return new GeneratedFile(name, w.ToString());
    }
}
