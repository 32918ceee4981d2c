/*
 * Builds the classes that tie the contexts of a world together: the Contexts class in two partial
 * halves, the index lookup extensions and the Feature base class. The first half creates the
 * contexts and then runs the post constructors; the second half supplies one, which registers the
 * entity indexes. The extensions later fetch those indexes by the name constants of the second
 * half and cast them back. Index names and type arguments must therefore agree between
 * WriteIndices and WriteExtensions.
 */
using System.Collections.Generic;
using System.Linq;
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The set of contexts, its entity-index registration, the index lookups and the feature class.</summary>
internal static class ContextsWriter
{
    /// <summary>
    /// The four classes are yielded even for a world without contexts or indexes, so references to
    /// Contexts and Feature from other generated code still resolve.
    /// </summary>
    public static IEnumerable<GeneratedFile> Write(World world)
    {
        yield return WriteContexts(world);
        yield return WriteIndices(world);
        yield return WriteExtensions(world);
        yield return WriteFeature();
    }

    private static GeneratedFile WriteContexts(World world)
    {
        var w = new CodeWriter();
        w.Open("public partial class Contexts : global::Entities.IContexts");
        w.Line("private static global::Contexts? _sharedInstance;");
        w.Line();
        w.Open("public Contexts()");
        foreach (var context in world.Contexts)
        {
            w.Line(Names.ContextProperty(context.Name) + " = new global::" + Names.ContextClass(context.Name) + "();");
        }

        w.Line();
        // This call has to follow the assignments above, because InitializeEntityIndices reads the
        // context properties and would meet null ones if it ran earlier.
        w.Line("global::Entities.PostConstructors.Run(this);");
        w.Close();
        w.Line();
        w.Open("public static global::Contexts sharedInstance");
        // The shared instance is built on first read and kept. There is no lock around this step.
        w.Line("get => _sharedInstance ??= new global::Contexts();");
        w.Line("set => _sharedInstance = value;");
        w.Close();
        foreach (var context in world.Contexts)
        {
            w.Line();
            w.Line("public global::" + Names.ContextClass(context.Name) + " " + Names.ContextProperty(context.Name) + " { get; set; }");
        }

        w.Line();
        // The array is rebuilt on each read, so it reflects a context property that was assigned
        // anew, and a caller that changes the array does not affect the next read.
        w.Line("public global::Entities.IContext[] allContexts => new global::Entities.IContext[] { " + string.Join(", ", world.Contexts.Select(c => Names.ContextProperty(c.Name))) + " };");
        w.Line();
        w.Open("public void Reset()");
        w.Open("foreach (var context in allContexts)");
        w.Line("context.Reset();");
        w.Close();
        w.Close();
        w.Close();
        return new GeneratedFile("Contexts", w.ToString());
    }

    private static GeneratedFile WriteIndices(World world)
    {
        var w = new CodeWriter();
        w.Open("public partial class Contexts");
        // Indexes of different contexts can carry the same name, and declaring a constant twice
        // would not compile. Two indexes named Id give one constant Id, which both contexts use as
        // their own key.
        foreach (var name in world.Indexes.Select(i => i.Name).Distinct())
        {
            w.Line("public const string " + name + " = \"" + name + "\";");
        }

        if (world.Indexes.Count > 0)
        {
            w.Line();
        }

        w.Line("[global::Entities.PostConstructor]");
        w.Open("public void InitializeEntityIndices()");
        foreach (var index in world.Indexes)
        {
            var context = Names.ContextProperty(index.Context);
            if (index.Custom != null)
            {
                // A custom index class receives the context in its constructor and sets up its own
                // group and key, so no name, group or key function is passed here.
                w.Line(context + ".AddEntityIndex(new " + index.Custom.FullName + "(" + context + "));");
                continue;
            }

            var kind = index.Kind!;
            var field = index.Field!;
            var entity = "global::" + Names.Entity(index.Context);
            // The same type is spelled out again in WriteExtensions for the cast; a change to the
            // class or its type arguments here must be made there too, or the generated cast fails
            // at run time.
            var type = (field.Index == IndexKind.Primary ? "global::Entities.PrimaryEntityIndex<" : "global::Entities.EntityIndex<") + entity + ", " + field.Type + ">";
            w.Line(context + ".AddEntityIndex(new " + type + "(");
            w.Line("    " + index.Name + ",");
            w.Line("    " + context + ".GetGroup(global::" + Names.Matcher(index.Context) + "." + kind.KindName + "),");
            // The key is read from the component handed to the function when it is of this kind.
            // If it is null or of another type, the as cast gives null and the entity's current
            // component is used instead.
            w.Line("    (entity, component) => ((component as " + kind.FullName + ") ?? entity." + Names.Identifier(kind.LowerName) + ")." + Names.Identifier(field.Name) + "));");
        }

        w.Close();
        w.Close();
        return new GeneratedFile("Contexts.EntityIndices", w.ToString());
    }

    private static GeneratedFile WriteExtensions(World world)
    {
        var w = new CodeWriter();
        w.Open("public static class ContextsExtensions");
        var first = true;
        foreach (var index in world.Indexes)
        {
            var contextClass = "global::" + Names.ContextClass(index.Context);
            var entity = "global::" + Names.Entity(index.Context);
            if (index.Custom != null)
            {
                foreach (var method in index.Custom.Methods)
                {
                    first = Separate(w, first);
                    // The parameters follow the this parameter, so each brings its own leading
                    // comma, while the call arguments are just joined. For int x and int y this
                    // gives ", int x, int y" and "x, y"; a method without parameters gives two
                    // empty strings.
                    var parameters = string.Concat(method.Parameters.Select(p => ", " + p.Type + " " + Names.Identifier(p.Name)));
                    var arguments = string.Join(", ", method.Parameters.Select(p => Names.Identifier(p.Name)));
                    w.Open("public static " + method.ReturnType + " " + method.Name + "(this " + contextClass + " context" + parameters + ")");
                    // The index is fetched by name through the context, so the cast is needed to
                    // reach the methods of the custom class.
                    w.Line("return ((" + index.Custom.FullName + ")context.GetEntityIndex(global::Contexts." + index.Name + "))." + method.Name + "(" + arguments + ");");
                    w.Close();
                }

                continue;
            }

            first = Separate(w, first);
            var field = index.Field!;
            var key = Names.Identifier(field.Name);
            // A primary index maps a key to at most one entity, hence the nullable result and the
            // GetEntityWith name. The other kind of index returns a set of entities under
            // GetEntitiesWith.
            if (field.Index == IndexKind.Primary)
            {
                w.Open("public static " + entity + "? GetEntityWith" + index.Name + "(this " + contextClass + " context, " + field.Type + " " + key + ")");
                w.Line("return ((global::Entities.PrimaryEntityIndex<" + entity + ", " + field.Type + ">)context.GetEntityIndex(global::Contexts." + index.Name + ")).GetEntity(" + key + ");");
            }
            else
            {
                w.Open("public static global::System.Collections.Generic.HashSet<" + entity + "> GetEntitiesWith" + index.Name + "(this " + contextClass + " context, " + field.Type + " " + key + ")");
                w.Line("return ((global::Entities.EntityIndex<" + entity + ", " + field.Type + ">)context.GetEntityIndex(global::Contexts." + index.Name + ")).GetEntities(" + key + ");");
            }

            w.Close();
        }

        w.Close();
        return new GeneratedFile("ContextsExtensions", w.ToString());
    }

    /// <summary>
    /// Writes a blank line before every method but the first. The result is always false, and the
    /// caller must store it back in its flag for that to work across both kinds of index.
    /// </summary>
    private static bool Separate(CodeWriter w, bool first)
    {
        if (!first)
        {
            w.Line();
        }

        return false;
    }

    /// <summary>
    /// Takes no world because the class is the same for every one. The generated cleanup and event
    /// features derive from it and use the constructor without parameters.
    /// </summary>
    private static GeneratedFile WriteFeature()
    {
        var w = new CodeWriter();
        w.Open("public class Feature : global::Entities.Systems");
        w.Open("public Feature(string name)");
        w.Close();
        w.Line();
        w.Open("public Feature()");
        w.Close();
        w.Close();
        return new GeneratedFile("Feature", w.ToString());
    }
}
