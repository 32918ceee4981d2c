using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

/// <summary>
/// The stage-scaling, flying-text and tutorial operations the effect functions call. Their classes belong to the
/// board run, the game's UI and the tutorial and are found by name, so effects build and run before those parts
/// are complete; while one is missing its call does nothing.
/// </summary>
internal static class CombatSeam
{
    private static readonly Dictionary<string, MethodInfo?> Methods = new(StringComparer.Ordinal);

    /// <summary>Rescales a spawned unit to the running stage.</summary>
    public static void UpdateEnemyStat(GameEntity unit)
    {
        var method = Find("InteractStartBoardTileSystem", "UpdateEnemyStat", m => m.GetParameters() is [{ ParameterType: var p }] && p == typeof(GameEntity));
        if (method != null)
        {
            Invoke(method, [unit]);
        }
    }

    /// <summary>A flying text in the world.</summary>
    public static void FlyingText(string text, Vector3 position, Color color)
    {
        var method = Find("FlyingObjectHelper", "CreateFlyingText", m => m.GetParameters().Length == 3);
        if (method != null)
        {
            Invoke(method, [text, position, color]);
        }
    }

    /// <summary>Sends a named tutorial event.</summary>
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
            ExceptionDispatchInfo.Capture(error.InnerException).Throw();
            throw;
        }
    }
}
