/*
 * Uses reflection to list the binding properties held in a binder's fields. Of takes the field
 * list for the binder's runtime type, which Find builds and the cache keeps, then reads the values
 * from the instance. It is a lazy iterator, so each enumeration sees the values the fields hold at
 * that moment.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zelk.UISystem.Binding;

/// <summary>Finds the binding properties a binder holds: single fields, arrays and lists, in declaration order.</summary>
internal static class BindingPropertyFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static IEnumerable<BindingProperty> Of(object binder)
    {
        foreach (var field in FieldsByType.GetOrAdd(binder.GetType(), Find))
        {
            switch (field.GetValue(binder))
            {
                case BindingProperty single:
                    yield return single;
                    break;
                // Covers arrays and lists alike; a null field matches neither case and yields
                // nothing.
                case IEnumerable<BindingProperty> many:
                    foreach (var entry in many)
                    {
                        if (entry is not null)
                        {
                            yield return entry;
                        }
                    }

                    break;
            }
        }
    }

    private static FieldInfo[] Find(Type type)
    {
        // Base classes first, so a derived binder's own fields follow the ones it inherits.
        var chain = new Stack<Type>();
        // Pushed from derived to base, so the stack hands them back base first; UIBinderBase
        // itself is not searched.
        for (var t = type; t is not null && t != typeof(UIBinderBase); t = t.BaseType)
        {
            chain.Push(t);
        }

        var fields = new List<FieldInfo>();
        // DeclaredOnly keeps inherited fields from appearing twice, and visiting each level also
        // reaches private fields of base classes.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            fields.AddRange(t.GetFields(flags).Where(f => typeof(BindingProperty).IsAssignableFrom(f.FieldType)
                || typeof(IEnumerable<BindingProperty>).IsAssignableFrom(f.FieldType)));
        }

        return [.. fields];
    }
}
