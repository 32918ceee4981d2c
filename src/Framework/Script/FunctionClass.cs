using System.Reflection;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// What the parser needs of one registered class, found by reflection once: a factory, readers of the
/// script-property fields the class itself declares (inherited ones are not linked), and of all its
/// script-property fields with their names, so that a property can name itself in an error.
/// </summary>
internal sealed class FunctionClass
{
    private static readonly Dictionary<Type, FunctionClass> Cache = [];

    private readonly Type _type;
    private readonly (string Name, Func<object, object?> Read)[] _namedFields;

    private FunctionClass(Type type)
    {
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"Type '{type}' does not have a default constructor", nameof(type));
        }

        _type = type;
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        PropertyFields = [.. PropertyFieldsOf(type, Instance | BindingFlags.DeclaredOnly).Select(f => Reader(type, f))];
        _namedFields = [.. PropertyFieldsOf(type, Instance).Select(f => (f.Name, Reader(type, f)))];
    }

    /// <summary>Readers of the class's own script-property fields.</summary>
    public Func<object, object?>[] PropertyFields { get; }

    public static FunctionClass Of(Type type)
    {
        if (!Cache.TryGetValue(type, out var found))
        {
            found = new FunctionClass(type);
            Cache.Add(type, found);
        }

        return found;
    }

    /// <summary>A new instance; a class that is no script function fails with a type-conversion error.</summary>
    public AbstractZelkScriptFunction Create() => (AbstractZelkScriptFunction)TypeInstances.Create(_type);

    /// <summary>Tells the function its id, and each script property the function and argument it belongs to.</summary>
    public void NameArguments(AbstractZelkScriptFunction function, string id)
    {
        function.ScriptId = id;
        foreach (var (name, read) in _namedFields)
        {
            if (read(function) is IZelkScriptPropertySlot slot)
            {
                slot.Name(id, name);
            }
        }
    }

    private static IEnumerable<FieldInfo> PropertyFieldsOf(Type type, BindingFlags flags) =>
        type.GetFields(flags).Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>));

    // The runtime's field reads need no code generated per field (a compiled read costs far more to build than a
    // session of parsing reads through it); the cast keeps the error a foreign instance gave before.
    private static Func<object, object?> Reader(Type type, FieldInfo field) =>
        instance => field.GetValue(type.IsInstanceOfType(instance) ? instance : throw new InvalidCastException(
            $"Unable to cast object of type '{instance.GetType()}' to type '{type}'."));
}
