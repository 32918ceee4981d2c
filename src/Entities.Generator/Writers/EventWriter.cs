/*
 * Builds three classes per event, namely a listener interface, a component holding the listener
 * list and a reactive system that calls the listeners, and then one feature adding the systems of
 * the context. The system collects entities when the watched kind is added or removed, filters
 * them and calls the listeners through WriteDispatch. Listeners sit either on the changed entity
 * itself or, for an Any event, on whichever entities hold the listener kind. PassesFields decides
 * for both the interface and the system whether field values are passed, which keeps signature and
 * call in step.
 */
using System.Collections.Generic;
using System.Linq;
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The listener interface, listener kind and event system of each event, and the event feature of a context.</summary>
internal static class EventWriter
{
    public static IEnumerable<GeneratedFile> Write(ContextModel context)
    {
        foreach (var info in context.Events)
        {
            yield return WriteInterface(info);
            yield return WriteListenerComponent(info);
            yield return WriteSystem(context, info);
        }

        // The feature adds the systems in the order of context.Events, and a context without
        // events gets no feature class.
        if (context.Events.Count > 0)
        {
            var name = context.Name + "EventSystems";
            var w = new CodeWriter();
            w.Open("public sealed class " + name + " : global::Feature");
            w.Open("public " + name + "(global::Contexts contexts)");
            foreach (var info in context.Events)
            {
                w.Line("Add(new global::" + info.SystemName + "(contexts));");
            }

            w.Close();
            w.Close();
            yield return new GeneratedFile(name, w.ToString());
        }
    }

    /// <summary>
    /// After a removal the entity no longer holds the component, so there are no values to read and
    /// the listener gets the entity alone. The same goes for a component without fields.
    /// </summary>
    private static bool PassesFields(EventInfo info) => !info.Declared.Removed && info.Component.Fields.Count > 0;

    private static GeneratedFile WriteInterface(EventInfo info)
    {
        var parameters = new List<string> { "global::" + Names.Entity(info.Context) + " entity" };
        if (PassesFields(info))
        {
            parameters.AddRange(info.Component.Fields.Select(f => f.Type + " " + Names.Identifier(f.Name)));
        }

        var w = new CodeWriter();
        w.Open("public interface " + info.Interface);
        w.Line("void " + info.Method + "(" + string.Join(", ", parameters) + ");");
        w.Close();
        return new GeneratedFile(info.Interface, w.ToString());
    }

    private static GeneratedFile WriteListenerComponent(EventInfo info)
    {
        var w = new CodeWriter();
        w.Open("public sealed class " + info.ListenerClass + " : global::Entities.IComponent");
        // The null-forgiving initializer silences the compiler; the list itself is assigned by the
        // generated Add and Replace methods of the entity. Its type comes from the same field that
        // EntityWriter uses to create the list.
        w.Line("public " + info.Kind!.Fields[0].Type + " value = null!;");
        w.Close();
        return new GeneratedFile(info.ListenerClass, w.ToString());
    }

    private static GeneratedFile WriteSystem(ContextModel context, EventInfo info)
    {
        var entity = Names.Entity(context.Name);
        var matcher = Names.Matcher(context.Name);
        var kind = context.Kind(info.Component);
        var listenerKind = info.Kind!;
        var listener = "global::" + info.Interface;
        var holds = kind.IsFlag ? "entity." + kind.FlagProperty : "entity.has" + kind.KindName;
        // The state is checked again because an entity may have changed between being collected
        // and being handled: one that gained the kind and lost it again must not be reported as
        // added.
        var filter = info.Declared.Removed ? "!" + holds : holds;
        // Without Any, the changed entity must carry the listeners itself. An added kind Health
        // then gives "entity.hasHealth && " and the has check of the listener kind; with Any the
        // second part is left out.
        if (!info.Declared.Any)
        {
            filter += " && entity.has" + listenerKind.KindName;
        }

        var arguments = "entity";
        if (PassesFields(info))
        {
            // The order of the arguments, entity first and then the fields, has to match the
            // parameter list in WriteInterface.
            arguments += string.Concat(kind.Fields.Select(f => ", component." + Names.Identifier(f.Name)));
        }

        var w = new CodeWriter();
        w.Open("public sealed class " + info.SystemName + " : global::Entities.ReactiveSystem<global::" + entity + ">");
        // The group and the entity buffer serve just Any events, where listeners are looked up
        // across the context. The buffers are fields so that their lists are reused from run to
        // run.
        if (info.Declared.Any)
        {
            w.Line("private readonly global::Entities.Group<global::" + entity + "> _listeners;");
            w.Line("private readonly global::System.Collections.Generic.List<global::" + entity + "> _entityBuffer = new();");
        }

        w.Line("private readonly global::System.Collections.Generic.List<" + listener + "> _listenerBuffer = new();");
        w.Line();
        w.Line("public " + info.SystemName + "(global::Contexts contexts)");
        w.Line("    : base(contexts." + Names.ContextProperty(context.Name) + ")");
        // The base call stands on its own line above, so the constructor body is opened
        // separately; it stays empty unless the event is an Any event.
        w.Open(string.Empty);
        if (info.Declared.Any)
        {
            w.Line("_listeners = contexts." + Names.ContextProperty(context.Name) + ".GetGroup(global::" + matcher + "." + listenerKind.KindName + ");");
        }

        w.Close();
        w.Line();
        w.Open("protected override global::Entities.Collector<global::" + entity + "> GetTrigger(global::Entities.Context<global::" + entity + "> context)");
        // The collector watches the event's kind and not the listener kind, so adding a listener
        // later does not report values that are already there.
        w.Line("return context.CreateCollector(global::" + matcher + "." + kind.KindName + ", global::Entities.GroupEvent." + (info.Declared.Removed ? "Removed" : "Added") + ");");
        w.Close();
        w.Line();
        w.Line("protected override bool Filter(global::" + entity + " entity) => " + filter + ";");
        w.Line();
        w.Open("protected override void Execute(global::System.Collections.Generic.List<global::" + entity + "> entities)");
        w.Open("foreach (var entity in entities)");
        // The local is written just when its fields are passed. For a removal the filter has made
        // sure that the kind is gone, so reading it here would have no component to find.
        if (PassesFields(info))
        {
            w.Line("var component = entity." + Names.Identifier(kind.LowerName) + ";");
        }

        if (info.Declared.Any)
        {
            // GetEntities fills the buffer with the current holders, and the loop runs over that
            // copy, so listeners may change the group while they are being called.
            w.Open("foreach (var listenerEntity in _listeners.GetEntities(_entityBuffer))");

            // A listener may have destroyed a later listener entity of the copy, or taken its kind away.
            w.Open("if (!listenerEntity.has" + listenerKind.KindName + ")");
            w.Line("continue;");
            w.Close();
            w.Line();
            WriteDispatch(w, "listenerEntity." + Names.Identifier(listenerKind.LowerName), info.Method, arguments);
            w.Close();
        }
        else
        {
            WriteDispatch(w, "entity." + Names.Identifier(listenerKind.LowerName), info.Method, arguments);
        }

        w.Close();
        w.Close();
        w.Close();
        return new GeneratedFile(info.SystemName, w.ToString());
    }

    /// <summary>Copies the listener list into the buffer, then calls each listener of the copy.</summary>
    private static void WriteDispatch(CodeWriter w, string listenerComponent, string method, string arguments)
    {
        // The buffer is shared by all dispatches of the system, so it must be emptied first, or
        // listeners of the previous entity would be called again. Looping over the copy lets a
        // listener add or remove itself, which would otherwise make the foreach over the changed
        // list throw.
        w.Line("_listenerBuffer.Clear();");
        w.Line("_listenerBuffer.AddRange(" + listenerComponent + ".value);");
        w.Open("foreach (var listener in _listenerBuffer)");
        w.Line("listener." + method + "(" + arguments + ");");
        w.Close();
    }
}
