using System.Reflection;
using Engine;

/// <summary>
/// The unit, projectile, stage-scaling, flying-text and tutorial operations the effect functions call. Their
/// classes are built in other features and are found by name, so effects build and run before those features
/// are complete: a missing combat operation is an error that names it, a missing presentation one shows nothing.
/// </summary>
internal static class CombatSeam
{
    private static readonly Dictionary<string, MethodInfo?> Methods = new(StringComparer.Ordinal);

    /// <summary>Creates the unit of config <paramref name="id"/> at <paramref name="position"/>.</summary>
    public static GameEntity CreateUnit(string id, Vector2 position) =>
        (GameEntity)Call("UnitExtensions", "CreateUnit", [typeof(string), typeof(Vector2)], id, position)!;

    /// <summary>The units around a point that are neither destroyed nor invulnerable, in search order.</summary>
    public static List<GameEntity> GetUnitsAround(Vector3 position, float range)
    {
        var method = Find("UnitExtensions", "GetUnitsAround", m => m.GetParameters() is [{ ParameterType: var p }, { ParameterType: var r }, ..] && p == typeof(Vector3) && r == typeof(float))
            ?? throw Missing("UnitExtensions", "GetUnitsAround");
        var arguments = new object?[method.GetParameters().Length];
        arguments[0] = position;
        arguments[1] = range;
        return Units(Invoke(method, arguments));
    }

    /// <summary>Launches a projectile; the caller sets its side flags.</summary>
    public static GameEntity CreateProjectile(string id, Vector3 start, Vector3 target, double damage, string byUid, bool isCritical)
    {
        var method = Find("ProjectileExtensions", "CreateProjectile", m => m.GetParameters().Length == 9)
            ?? throw Missing("ProjectileExtensions", "CreateProjectile");
        return (GameEntity)Invoke(method, [Contexts.sharedInstance.game, id, start, target, damage, byUid, 0, null, isCritical])!;
    }

    /// <summary>Rescales a unit to the running stage.</summary>
    public static void UpdateEnemyStat(GameEntity unit) =>
        Call("InteractStartBoardTileSystem", "UpdateEnemyStat", [typeof(GameEntity)], unit);

    /// <summary>A flying text in the world; nothing while the flying-object helper is not part of the build.</summary>
    public static void FlyingText(string text, Vector3 position, Color color)
    {
        var method = Find("FlyingObjectHelper", "CreateFlyingText", m => m.GetParameters().Length == 3);
        if (method != null)
        {
            Invoke(method, [text, position, color]);
        }
    }

    /// <summary>Sends a named tutorial event; nothing while the tutorial events are not part of the build.</summary>
    public static void Tutorial(string eventName)
    {
        var type = typeof(CombatSeam).Assembly.GetType("TutorialEvent");
        var make = type?.GetMethod("op_Implicit", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        var send = type?.GetMethod("SendEvent", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (make != null && send != null)
        {
            send.Invoke(Invoke(make, [eventName]), null);
        }
    }

    private static object? Call(string typeName, string name, Type[] parameters, params object?[] arguments)
    {
        var method = Find(typeName, name, m => m.GetParameters().Select(p => p.ParameterType).SequenceEqual(parameters))
            ?? throw Missing(typeName, name);
        return Invoke(method, arguments);
    }

    private static MethodInfo? Find(string typeName, string name, Func<MethodInfo, bool> fits)
    {
        var key = typeName + "." + name;
        if (!Methods.TryGetValue(key, out var method))
        {
            method = typeof(CombatSeam).Assembly.GetType(typeName)?
                .GetMethods(BindingFlags.Public | BindingFlags.Static)
                .FirstOrDefault(m => m.Name == name && fits(m));
            Methods[key] = method;
        }

        return method;
    }

    private static object? Invoke(MethodInfo method, object?[] arguments)
    {
        try
        {
            return method.Invoke(null, arguments);
        }
        catch (TargetInvocationException error) when (error.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error.InnerException).Throw();
            throw;
        }
    }

    private static List<GameEntity> Units(object? found) => found switch
    {
        List<GameEntity> list => list,
        IEnumerable<GameEntity> units => [.. units],
        _ => [],
    };

    private static InvalidOperationException Missing(string typeName, string name) =>
        new(typeName + "." + name + " is not part of the build, so this effect function cannot run.");
}
