/*
 * Builds a cleanup system class for each kind in the context's Cleanups, then one feature class
 * that adds them. Write is an iterator, so the text is built while the caller enumerates. The
 * system names gathered in the loop feed the feature, which is why the feature comes last and adds
 * the systems in the order of Cleanups. A context without such kinds yields nothing.
 */
using System.Collections.Generic;
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The cleanup system of each one-frame kind and the cleanup feature of a context, by position.</summary>
internal static class CleanupWriter
{
    public static IEnumerable<GeneratedFile> Write(ContextModel context)
    {
        var names = new List<string>();
        foreach (var kind in context.Cleanups)
        {
            // Mode 1 destroys the whole holder; with another mode the holder survives and loses
            // just this kind. Kind Hit in context Game gives DestroyHitGameSystem for mode 1 and
            // RemoveHitGameSystem otherwise.
            var destroy = kind.Component!.CleanupMode == 1;
            var name = (destroy ? "Destroy" : "Remove") + kind.KindName + context.Name + "System";
            names.Add(name);
            var entity = "global::" + Names.Entity(context.Name);
            // An action on one holder of the copy may already have destroyed a later one or taken its kind away.
            var condition = destroy ? "entity.isEnabled" : kind.IsFlag ? null : "entity.has" + kind.KindName;
            // The flag case has no condition because the generated flag setter already ignores a
            // value equal to the current one. A data kind is removed through a method, so it
            // relies on the has check.
            var action = destroy ? "entity.Destroy();" : kind.IsFlag ? "entity." + kind.FlagProperty + " = false;" : "entity.Remove" + kind.KindName + "();";
            var w = new CodeWriter();
            w.Open("public sealed class " + name + " : global::Entities.ICleanupSystem");
            w.Line("private readonly global::Entities.Group<" + entity + "> _group;");
            w.Line("private readonly global::System.Collections.Generic.List<" + entity + "> _buffer = new();");
            w.Line();
            w.Open("public " + name + "(global::Contexts contexts)");
            w.Line("_group = contexts." + Names.ContextProperty(context.Name) + ".GetGroup(global::" + Names.Matcher(context.Name) + "." + kind.KindName + ");");
            w.Close();
            w.Line();
            w.Open("public void Cleanup()");
            w.Open("foreach (var entity in _group.GetEntities(_buffer))");
            if (condition != null)
            {
                w.Open("if (" + condition + ")");
                w.Line(action);
                w.Close();
            }
            else
            {
                w.Line(action);
            }
            w.Close();
            w.Close();
            w.Close();
            yield return new GeneratedFile(name, w.ToString());
        }

        // An empty feature class is not written, so code that names it must first know that the
        // context has cleanup kinds.
        if (names.Count > 0)
        {
            var name = context.Name + "CleanupSystems";
            var w = new CodeWriter();
            w.Open("public sealed class " + name + " : global::Feature");
            w.Open("public " + name + "(global::Contexts contexts)");
            foreach (var system in names)
            {
                w.Line("Add(new global::" + system + "(contexts));");
            }

            w.Close();
            w.Close();
            yield return new GeneratedFile(name, w.ToString());
        }
    }
}
