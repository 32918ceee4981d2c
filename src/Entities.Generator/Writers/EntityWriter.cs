/*
 * Builds the entity class of a context, with a group of accessors per kind, and the interface that
 * entity classes implement for a shared kind. Write picks WriteFlag or WriteData for each kind and
 * adds WriteListenerPair for a listener kind. WriteInterface is a separate entry that must declare
 * just what those accessors provide, or the entity classes stop compiling. Parameters is shared
 * with ContextWriter so that the signatures there match the ones here.
 */
using System.Linq;
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The entity class of a context with the accessors of every kind, and the interfaces of shared kinds.</summary>
internal static class EntityWriter
{
    public static GeneratedFile Write(ContextModel context)
    {
        var name = Names.Entity(context.Name);
        var lookup = Names.Lookup(context.Name);
        // Each interface brings its own leading comma because it follows the base class; without
        // shared kinds the string is empty and the header stays valid.
        var interfaces = string.Concat(context.Shared.Select(k => ", global::I" + k.KindName + "Entity"));
        var w = new CodeWriter();
        w.Open("public sealed partial class " + name + " : global::Entities.Entity" + interfaces);
        foreach (var kind in context.Kinds.Where(k => k.IsFlag))
        {
            // One static instance serves all entities of the class that hold the flag, which works
            // because the setter never writes any data to it.
            w.Line("public static readonly " + kind.FullName + " " + kind.LowerName + "Component = new " + kind.FullName + "();");
        }

        if (context.Kinds.Any(k => k.IsFlag))
        {
            w.Line();
        }

        w.Open("public " + name + "()");
        w.Close();
        foreach (var kind in context.Kinds)
        {
            w.Line();
            if (kind.IsFlag)
            {
                WriteFlag(w, kind, lookup);
            }
            else
            {
                WriteData(w, kind, lookup);
            }

            // The listener pair comes on top of the accessors just written and calls them, so a
            // listener kind has to be a data kind.
            if (kind.ListenerOf != null)
            {
                WriteListenerPair(w, kind);
            }
        }

        w.Close();
        return new GeneratedFile(name, w.ToString());
    }

    /// <summary>The interface of a kind held by several contexts, with exactly its accessors.</summary>
    public static GeneratedFile WriteInterface(ComponentModel component)
    {
        var name = "I" + component.KindName + "Entity";
        var w = new CodeWriter();
        w.Open("public interface " + name);
        // The property name is put together here from prefix and kind name, while the class uses
        // FlagProperty; the two must give the same name for the class to implement the interface.
        if (component.IsFlag)
        {
            w.Line("bool " + component.FlagPrefix + component.KindName + " { get; set; }");
        }
        else
        {
            w.Line(component.FullName + " " + Names.Identifier(Names.LowerFirst(component.KindName)) + " { get; }");
            w.Line("bool has" + component.KindName + " { get; }");
            w.Line("void Add" + component.KindName + "(" + Parameters(component.Fields) + ");");
            w.Line("void Replace" + component.KindName + "(" + Parameters(component.Fields) + ");");
            w.Line("void Remove" + component.KindName + "();");
        }

        w.Close();
        return new GeneratedFile(name, w.ToString());
    }

    /// <summary>
    /// Field current of type int becomes "int newCurrent". The prefix also keeps a parameter apart
    /// from a field named like a keyword, so the parameter needs no escape.
    /// </summary>
    public static string Parameters(System.Collections.Generic.IEnumerable<FieldModel> fields) =>
        string.Join(", ", fields.Select(f => f.Type + " " + Names.NewParameter(f.Name)));

    private static void WriteData(CodeWriter w, KindModel kind, string lookup)
    {
        var index = lookup + "." + kind.KindName;
        w.Line("public " + kind.FullName + " " + Names.Identifier(kind.LowerName) + " => (" + kind.FullName + ")GetComponent(" + index + ");");
        w.Line();
        w.Line("public bool has" + kind.KindName + " => HasComponent(" + index + ");");
        // Add and Replace share their body and differ in the method name and in the base call at
        // the end.
        foreach (var verb in new[] { "Add", "Replace" })
        {
            w.Line();
            w.Open("public void " + verb + kind.KindName + "(" + Parameters(kind.Fields) + ")");
            w.Line("var index = " + index + ";");
            // A pooled instance is reused when there is one, and it may still hold old values. The
            // assignments below overwrite each listed field before the component is attached, so
            // no old value in them shows up on the new holder.
            w.Line("var component = (" + kind.FullName + "?)GetComponentPool(index).TryPop() ?? new " + kind.FullName + "();");
            foreach (var field in kind.Fields)
            {
                w.Line("component." + Names.Identifier(field.Name) + " = " + Names.NewParameter(field.Name) + ";");
            }

            w.Line(verb + "Component(index, component);");
            w.Close();
        }

        w.Line();
        w.Line("public void Remove" + kind.KindName + "() => RemoveComponent(" + index + ");");
    }

    private static void WriteFlag(CodeWriter w, KindModel kind, string lookup)
    {
        w.Open("public bool " + kind.FlagProperty);
        w.Line("get => HasComponent(" + lookup + "." + kind.KindName + ");");
        w.Open("set");
        // This guard makes repeated assignments harmless: the component is added or removed on a
        // real change alone. The generated cleanup systems count on it when they set a flag to
        // false without a check.
        w.Open("if (value != " + kind.FlagProperty + ")");
        w.Line("var index = " + lookup + "." + kind.KindName + ";");
        w.Open("if (value)");
        // A pooled component is taken first, and the static instance stands in when the pool is
        // empty, so setting a flag does not allocate a component.
        w.Line("AddComponent(index, GetComponentPool(index).TryPop() ?? " + kind.LowerName + "Component);");
        w.Close();
        w.Open("else");
        w.Line("RemoveComponent(index);");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
    }

    private static void WriteListenerPair(CodeWriter w, KindModel kind)
    {
        var listenerType = "global::" + kind.ListenerOf!.Interface;
        // The first field of a listener kind is its listener list, named value in the generated
        // class; both methods below depend on that layout.
        var listType = kind.Fields[0].Type;
        w.Line();
        w.Open("public void Add" + kind.KindName + "(" + listenerType + " value)");
        w.Line("var listeners = has" + kind.KindName + " ? " + Names.Identifier(kind.LowerName) + ".value : new " + listType + "();");
        w.Line("listeners.Add(value);");
        // The same list is changed and then passed to Replace, even for the first listener, so
        // that the change goes through the component call instead of happening unseen inside the
        // list.
        w.Line("Replace" + kind.KindName + "(listeners);");
        w.Close();
        w.Line();
        w.Open("public void Remove" + kind.KindName + "(" + listenerType + " value, bool removeComponentWhenEmpty = true)");
        // The list is read without a has check, so the caller must make sure that the entity holds
        // the listener kind.
        w.Line("var listeners = " + Names.Identifier(kind.LowerName) + ".value;");
        w.Line("listeners.Remove(value);");
        // With one listener left, removing it drops the whole component by default; passing false
        // keeps it with an empty list.
        w.Open("if (removeComponentWhenEmpty && listeners.Count == 0)");
        w.Line("Remove" + kind.KindName + "();");
        w.Close();
        w.Open("else");
        w.Line("Replace" + kind.KindName + "(listeners);");
        w.Close();
        w.Close();
    }
}
