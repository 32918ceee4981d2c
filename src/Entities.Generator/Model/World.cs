/*
 * Builds the complete model that the writers work from. Build removes duplicate declarations,
 * sorts and checks the components, creates a context for each distinct name, then fills each
 * context through BuildContext and finally registers the indexes. Errors are collected in
 * Diagnostics while building goes on, so one run can report several. Every list is sorted
 * explicitly, because kind numbers and generated text must not depend on the order in which
 * declarations arrive.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Entities.Generator.Model;

/// <summary>The contexts, their kinds, events, cleanups and indexes, built from every declaration, with the errors found.</summary>
internal sealed class World
{
    private World()
    {
    }

    public List<ContextModel> Contexts { get; } = new();

    /// <summary>Components held by more than one context, by interface name.</summary>
    public List<ComponentModel> Shared { get; } = new();

    /// <summary>The index registrations in the order the post-construction step adds them.</summary>
    public List<IndexRegistration> Indexes { get; } = new();

    public List<Diagnostic> Diagnostics { get; } = new();

    /// <summary>Kind order: class names without regard to case, then exactly, so the order never depends on input order.</summary>
    public static int CompareClassNames(string a, string b)
    {
        var result = string.Compare(a, b, StringComparison.OrdinalIgnoreCase);
        return result != 0 ? result : string.CompareOrdinal(a, b);
    }

    public static World Build(IEnumerable<DeclarationModel> declarations)
    {
        var world = new World();
        var components = new List<ComponentModel>();
        var customIndexes = new List<CustomIndexModel>();
        // The parts of a partial class arrive as separate declarations with one full name. The
        // prefixes let a class that is both a component and a custom index be kept once in each
        // role.
        var seen = new HashSet<string>();
        foreach (var declaration in declarations)
        {
            if (declaration.Component is { } component && seen.Add("c:" + component.FullName))
            {
                components.Add(component);
            }

            if (declaration.CustomIndex is { } custom && seen.Add("i:" + custom.FullName))
            {
                customIndexes.Add(custom);
            }
        }

        // The full name settles ties between classes of one name in different namespaces, since
        // List.Sort does not keep the order of equal items.
        components.Sort((a, b) => CompareClassNames(a.ClassName, b.ClassName) is var r && r != 0 ? r : string.CompareOrdinal(a.FullName, b.FullName));
        world.Check(components);

        var contexts = new Dictionary<string, ContextModel>();
        // Empty names are skipped here, having been reported by Check. Names that differ only in
        // case are separate contexts, and the second ordering fixes their order.
        foreach (var name in components.SelectMany(c => c.Contexts).Where(n => n.Length > 0).Distinct()
            .OrderBy(n => n, StringComparer.OrdinalIgnoreCase).ThenBy(n => n, StringComparer.Ordinal))
        {
            var context = new ContextModel(name);
            contexts.Add(name, context);
            world.Contexts.Add(context);
        }

        foreach (var component in components.Where(c => c.Contexts.Count > 1))
        {
            world.Shared.Add(component);
        }

        // Sorts by the whole interface name, as the ending affects the result: IHealthBarEntity
        // comes before IHealthEntity because B precedes E, though Health alone would come before
        // HealthBar.
        world.Shared.Sort((a, b) => string.CompareOrdinal("I" + a.KindName + "Entity", "I" + b.KindName + "Entity"));

        foreach (var context in world.Contexts)
        {
            world.BuildContext(context, components.Where(c => c.Contexts.Contains(context.Name)).ToList());
        }

        // Must follow BuildContext, because a registration looks up its kind in the context's
        // finished list.
        world.BuildIndexes(components, customIndexes, contexts);
        return world;
    }

    /// <summary>
    /// Checks what can be judged from one component alone; clashes within a context are found in
    /// BuildContext.
    /// </summary>
    private void Check(List<ComponentModel> components)
    {
        foreach (var component in components)
        {
            if (!component.ImplementsComponent)
            {
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.NotAComponent, component.Location, component.ClassName));
            }
            else if (component.Contexts.Count == 0)
            {
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.NoContext, component.Location, component.ClassName));
            }

            if (component.Contexts.Any(c => c.Length == 0))
            {
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.EmptyContextName, component.Location, component.ClassName));
            }

            var indexed = component.Fields.Count(f => f.Index != IndexKind.None);
            if (indexed > 1)
            {
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.IndexOnSeveralFields, component.Location, component.ClassName, indexed));
            }
        }
    }

    /// <summary>
    /// Fills one context in steps that depend on each other: declared kinds first, then a listener
    /// kind for each event, then numbers over both, and last the events and cleanups, which are
    /// ordered by those numbers.
    /// </summary>
    private void BuildContext(ContextModel context, List<ComponentModel> components)
    {
        var kinds = new List<KindModel>();
        var events = new List<EventInfo>();
        foreach (var component in components)
        {
            kinds.Add(new KindModel(component.ClassName, component.KindName, component.FullName, component.Fields, component.FlagPrefix, component, null));
            foreach (var declared in component.Events)
            {
                // A component in more than one context puts the context into its event names,
                // because each context generates its own listener: Health in Game gives
                // GameHealthListener, but HealthListener when Game is its only context.
                events.Add(new EventInfo(context.Name, component, declared, component.Contexts.Count > 1));
            }
        }

        // Maps kind names to kinds to find clashes. Declared kinds go in before listeners, so a
        // clash between the two is reported against the event.
        var byName = new Dictionary<string, KindModel>(StringComparer.Ordinal);
        foreach (var kind in kinds)
        {
            if (byName.ContainsKey(kind.KindName))
            {
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.DuplicateKind, kind.Component?.Location, context.Name, kind.KindName));
            }
            else
            {
                byName.Add(kind.KindName, kind);
            }
        }

        foreach (var info in events)
        {
            // Catches a declared HealthListenerComponent as well as the same event declared twice
            // on one component, since the first listener is already in the map.
            if (byName.TryGetValue(info.ListenerKind, out var existing))
            {
                var other = existing.ListenerOf != null
                    ? "the listener kind of another event of '" + existing.ListenerOf.Component.ClassName + "'"
                    : "the declared component '" + existing.ClassName + "'";
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.ListenerNameCollision, info.Component.Location, info.ListenerKind, info.Component.ClassName, context.Name, other));
                // The event's Kind stays null, which keeps it out of the context's event list
                // below.
                continue;
            }

            // A listener kind has one field, value, holding the list of listeners for its event.
            var fields = new[] { new FieldModel("value", "global::System.Collections.Generic.List<global::" + info.Interface + ">", IndexKind.None) };
            var listener = new KindModel(info.ListenerClass, info.ListenerKind, "global::" + info.ListenerClass, fields, "is", null, info);
            info.Kind = listener;
            byName.Add(listener.KindName, listener);
            kinds.Add(listener);
        }

        // Sorting comes after the listeners are added, so they take numbers among the declared
        // kinds: DamageComponent 0, HealthComponent 1, HealthListenerComponent 2.
        kinds.Sort((a, b) => CompareClassNames(a.ClassName, b.ClassName));
        for (var i = 0; i < kinds.Count; i++)
        {
            kinds[i].Number = i;
        }

        context.Kinds.AddRange(kinds);
        var order = kinds.ToDictionary(k => k.ClassName, k => k.Number);
        // Lower priority runs first, then lower kind number. As false sorts before true, an event
        // for the entity itself comes before an any event, and added comes before removed.
        context.Events.AddRange(events
            .Where(e => e.Kind != null)
            .OrderBy(e => e.Declared.Priority)
            .ThenBy(e => order[e.Component.ClassName])
            .ThenBy(e => e.Declared.Any)
            .ThenBy(e => e.Declared.Removed));

        // The pattern fails on a null Component, so generated listener kinds never count as
        // cleanups.
        var cleanups = kinds.Where(k => k.Component is { CleanupMode: >= 0 }).OrderBy(k => k.Component!.CleanupPosition).ThenBy(k => k.Number).ToList();
        // After sorting, equal positions are neighbours, so comparing each entry with the one
        // before it finds every clash.
        for (var i = 1; i < cleanups.Count; i++)
        {
            if (cleanups[i].Component!.CleanupPosition == cleanups[i - 1].Component!.CleanupPosition)
            {
                Diagnostics.Add(Diagnostic.Create(
                    Generator.Diagnostics.CleanupPositionTaken,
                    cleanups[i].Component!.Location,
                    cleanups[i - 1].ClassName,
                    cleanups[i].ClassName,
                    cleanups[i].Component!.CleanupPosition,
                    context.Name));
            }
        }

        context.Cleanups.AddRange(cleanups);
        context.Shared.AddRange(kinds.Where(k => k.Component is { Contexts.Count: > 1 }).OrderBy(k => "I" + k.KindName + "Entity", StringComparer.Ordinal));
    }

    private void BuildIndexes(List<ComponentModel> components, List<CustomIndexModel> customIndexes, Dictionary<string, ContextModel> contexts)
    {
        var registrations = new List<IndexRegistration>();
        foreach (var component in components)
        {
            // Only the first marked field is registered; Check has already reported a component
            // with more than one.
            var field = component.Fields.FirstOrDefault(f => f.Index != IndexKind.None);
            if (field == null)
            {
                continue;
            }

            for (var i = 0; i < component.Contexts.Count; i++)
            {
                // An empty context name has no entry in the map and is passed over.
                if (contexts.TryGetValue(component.Contexts[i], out var context))
                {
                    // One registration for each context, all under the kind name. The index i
                    // records the attribute order: Position in Game and then Ui gives 0 for Game
                    // and 1 for Ui.
                    registrations.Add(new IndexRegistration(component.KindName, context.Name, context.Kind(component), field, null, i));
                }
            }
        }

        foreach (var custom in customIndexes)
        {
            if (!contexts.ContainsKey(custom.Context))
            {
                Diagnostics.Add(Diagnostic.Create(Generator.Diagnostics.UnknownIndexContext, custom.Location, custom.ClassName, custom.Context));
                continue;
            }

            registrations.Add(new IndexRegistration(custom.ClassName, custom.Context, null, null, custom, 0));
        }

        // Sorts names by exact character values, then puts one name's contexts in attribute order.
        // OrderBy is stable, so entries that still tie keep the order in which they were added,
        // with component fields ahead of custom indexes.
        Indexes.AddRange(registrations.OrderBy(r => r.Name, StringComparer.Ordinal).ThenBy(r => r.ContextOrder));
    }
}
