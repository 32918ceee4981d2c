/*
 * Builds the partial context class, which passes the lookup data of the context to its base
 * constructor and then gains accessors for the unique kinds. Write emits the frame and hands each
 * unique kind to WriteUniqueFlag or WriteUniqueData. Both start with WriteHolder, because the
 * other accessors they emit are built on the holder property. The generated accessors call members
 * that EntityWriter emits on the entity class, so the names must stay the same in both writers.
 */
using System.Linq;
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The context class: its construction data and the accessors of its unique kinds.</summary>
internal static class ContextWriter
{
    public static GeneratedFile Write(ContextModel context)
    {
        var name = Names.ContextClass(context.Name);
        var entity = Names.Entity(context.Name);
        var lookup = Names.Lookup(context.Name);
        var w = new CodeWriter();
        w.Open("public sealed partial class " + name + " : global::Entities.Context<" + entity + ">");
        w.Line("private static global::System.Func<global::Entities.Entity, global::Entities.IRetainCounter>? _retainCounterFactory;");
        w.Line("private static global::System.Func<" + entity + ">? _entityFactory;");
        w.Line();
        w.Line("public " + name + "()");
        w.Line("    : base(");
        w.Line("        " + lookup + ".TotalComponents,");
        w.Line("        0,");
        w.Line("        new global::Entities.ContextInfo(\"" + context.Name + "\", " + lookup + ".componentNames, " + lookup + ".componentTypes),");
        // Both factories are kept in static fields and filled by the first construction, so later
        // instances of the class reuse the same delegates. Static fields are also the ones that
        // may be used here, since a base call cannot touch instance members.
        w.Line("        _retainCounterFactory ??= entity => new global::Entities.SafeRetainCounter(entity),");
        w.Line("        _entityFactory ??= () => new " + entity + "())");
        // The constructor header and its base call were written as plain lines because they span
        // several, so this block is just the empty body.
        w.Open(string.Empty);
        w.Close();
        // A kind whose Component is null does not match this pattern and gets no unique accessors.
        foreach (var kind in context.Kinds.Where(k => k.Component is { Unique: true }))
        {
            w.Line();
            if (kind.IsFlag)
            {
                WriteUniqueFlag(w, context, kind);
            }
            else
            {
                WriteUniqueData(w, context, kind);
            }
        }

        w.Close();
        return new GeneratedFile(name, w.ToString());
    }

    private static void WriteHolder(CodeWriter w, ContextModel context, KindModel kind)
    {
        // The holder is looked up through the group on each read and is null when there is none.
        // Nothing is cached in the context, so the accessors below follow changes made directly on
        // entities.
        w.Line("public " + Names.Entity(context.Name) + "? " + kind.LowerName + "Entity => GetGroup(" + Names.Matcher(context.Name) + "." + kind.KindName + ").GetSingleEntity();");
    }

    private static void WriteUniqueData(CodeWriter w, ContextModel context, KindModel kind)
    {
        var k = kind.KindName;
        // The suffix keeps this name from being a C# keyword, so it needs no escape, unlike the
        // bare LowerName used for the component property.
        var holder = kind.LowerName + "Entity";
        var arguments = string.Join(", ", kind.Fields.Select(f => Names.NewParameter(f.Name)));
        var parameters = EntityWriter.Parameters(kind.Fields);
        WriteHolder(w, context, kind);
        w.Line();
        w.Line("public " + kind.FullName + " " + Names.Identifier(kind.LowerName) + " => (" + holder + " ?? throw NoHolderOf" + k + "())." + Names.Identifier(kind.LowerName) + ";");
        w.Line();
        w.Line("public bool has" + k + " => " + holder + " != null;");
        w.Line();
        w.Open("public " + Names.Entity(context.Name) + " Set" + k + "(" + parameters + ")");
        // Set refuses a second holder before it creates an entity, so a failed call leaves no
        // stray entity behind.
        w.Open("if (has" + k + ")");
        w.Line("throw new global::Entities.ContextUniqueHolderException(");
        // The doubled backslash puts the two characters \n into the generated literal, where they
        // become a line break when the message is built.
        w.Line("    \"Could not set " + k + "!\\n\" + contextInfo.name + \" already has an entity with " + k + "Component!\",");
        w.Line("    \"You should check if the context already has a " + holder + " before setting it or use context.Replace" + k + "().\");");
        w.Close();
        w.Line();
        w.Line("var entity = CreateEntity();");
        w.Line("entity.Add" + k + "(" + arguments + ");");
        w.Line("return entity;");
        w.Close();
        w.Line();
        w.Open("public void Replace" + k + "(" + parameters + ")");
        w.Line("var entity = " + holder + ";");
        // Without a holder, Replace falls back to Set, which creates the entity; with one, the
        // same entity is kept and just its component is replaced.
        w.Open("if (entity == null)");
        w.Line("Set" + k + "(" + arguments + ");");
        w.Close();
        w.Open("else");
        w.Line("entity.Replace" + k + "(" + arguments + ");");
        w.Close();
        w.Close();
        w.Line();
        // Removing a unique kind destroys its entity, so other components on that entity go with
        // it.
        w.Line("public void Remove" + k + "() => (" + holder + " ?? throw NoHolderOf" + k + "()).Destroy();");
        w.Line();
        w.Open("private global::Entities.ContextUniqueHolderException NoHolderOf" + k + "()");
        w.Line("return new global::Entities.ContextUniqueHolderException(");
        w.Line("    \"Could not get " + k + "!\\n\" + contextInfo.name + \" has no entity with " + k + "Component!\",");
        w.Line("    \"You should check if the context has a " + holder + " (context.has" + k + ") before reading or removing it.\");");
        w.Close();
    }

    private static void WriteUniqueFlag(CodeWriter w, ContextModel context, KindModel kind)
    {
        WriteHolder(w, context, kind);
        w.Line();
        w.Open("public bool " + kind.FlagProperty);
        w.Line("get => " + kind.LowerName + "Entity != null;");
        w.Open("set");
        w.Line("var entity = " + kind.LowerName + "Entity;");
        // The generated setter acts on a change alone: setting true twice creates one entity, and
        // setting false without a holder does nothing. In the else branch the entity is therefore
        // known to exist, which the null-forgiving mark tells the compiler.
        w.Open("if (value != (entity != null))");
        w.Open("if (value)");
        w.Line("CreateEntity()." + kind.FlagProperty + " = true;");
        w.Close();
        w.Open("else");
        w.Line("entity!.Destroy();");
        w.Close();
        w.Close();
        w.Close();
        w.Close();
    }
}
