using System.Linq.Expressions;
using System.Reflection;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// What the parser needs of one registered class, found by reflection once: a factory, and readers of the
/// script-property fields the class itself declares (inherited ones are not linked).
/// </summary>
internal sealed class FunctionClass
{
    private static readonly Dictionary<Type, FunctionClass> Cache = [];

    private readonly Func<object> _create;

    private FunctionClass(Type type)
    {
        _create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
        var instance = Expression.Parameter(typeof(object), "instance");
        PropertyFields = [.. type
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>))
            .Select(f => Expression.Lambda<Func<object, object?>>(
                Expression.Convert(Expression.Field(Expression.Convert(instance, type), f), typeof(object)), instance).Compile())];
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
    public AbstractZelkScriptFunction Create() => (AbstractZelkScriptFunction)_create();
}
