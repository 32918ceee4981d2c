using Zelk.Framework.Utils.ZelkScript;

/// <summary>What effect functions read from and build for their call data.</summary>
internal static class EffectCall
{
    public const string Owner = "owner";
    public const string EffectId = "effect_id";
    public const string Target = "target";
    public const string EffectEntity = "effect_entity";
    public const string Position = "position";

    /// <summary>Whether the run may change the game: a sandbox run changes nothing and only records what it would grant.</summary>
    public static bool Acts(FunctionData? data) => data is not { isSandbox: true };

    /// <summary>The owner unit of the call data; a value of another kind under "owner" is an invalid cast.</summary>
    public static bool TryOwner(FunctionData? data, out GameEntity owner)
    {
        owner = null!;
        if (data == null || !data.GetArg(Owner, out GameEntity? found) || found == null)
        {
            return false;
        }

        owner = found;
        return true;
    }

    /// <summary>The effect id of the call data.</summary>
    public static bool TryEffectId(FunctionData? data, out string effectId)
    {
        effectId = null!;
        if (data == null || !data.GetArg(EffectId, out string? found) || found == null)
        {
            return false;
        }

        effectId = found;
        return true;
    }

    /// <summary>The raw "target" argument, whatever its kind.</summary>
    public static object? RawTarget(FunctionData? data) =>
        data != null && data.args != null && data.args.TryGetValue(Target, out var target) ? target : null;

    /// <summary>The unit's target when it is still the same live entity it was when aimed at; else null.</summary>
    public static GameEntity? LiveTarget(GameEntity? unit)
    {
        if (unit == null || !unit.hasTarget)
        {
            return null;
        }

        var target = unit.target.entity;
        return target != null && target.isEnabled && target.creationIndex == unit.target.creationIndex ? target : null;
    }

    /// <summary>A unit gives a list of itself, a list of units a copy of it, anything else no targets.</summary>
    public static List<GameEntity> Targets(object? value) => value switch
    {
        GameEntity unit => [unit],
        List<GameEntity> units => [.. units],
        _ => [],
    };

    /// <summary>The Game entity whose <c>UniqueId</c> is <paramref name="uid"/>; null for a null uid.</summary>
    public static GameEntity? Unit(string? uid) =>
        uid == null ? null : Contexts.sharedInstance.game.GetEntityWithUniqueId(uid);

    /// <summary>The call data of a firing event or timer: owner, the effect's id, the effect entity.</summary>
    public static FunctionData Firing(GameEntity owner, EffectEntity effect)
    {
        var data = new FunctionData();
        data.args[Owner] = owner;
        data.args[EffectId] = effect.hasConfigId ? effect.configId.id : null;
        data.args[EffectEntity] = effect;
        return data;
    }

    /// <summary>The firing call data with the unit the event concerns (which may be null).</summary>
    public static FunctionData Firing(GameEntity owner, EffectEntity effect, GameEntity? target)
    {
        var data = Firing(owner, effect);
        data.args[Target] = target;
        return data;
    }

    /// <summary>Runs <paramref name="exec"/>, then <paramref name="exec2"/>, each when set, with one call data.</summary>
    public static void Run(AbstractZelkScriptFunction? exec, AbstractZelkScriptFunction? exec2, FunctionData data)
    {
        exec?.Execute(data);
        exec2?.Execute(data);
    }

    /// <summary>Runs a section's functions in order with one call data; the last result, null for none.</summary>
    public static object? RunSection(List<AbstractZelkScriptFunction>? functions, FunctionData data)
    {
        object? result = null;
        if (functions != null)
        {
            foreach (var function in functions)
            {
                result = function.Execute(data);
            }
        }

        return result;
    }

    /// <summary>The read effect component of the effect <paramref name="effectId"/>.</summary>
    /// <exception cref="InvalidOperationException">No config entry of that id holds an <c>EffectConfig</c>.</exception>
    public static EffectConfigComponent Effect(string effectId) =>
        Find(effectId) ?? throw new InvalidOperationException("Effect \"" + effectId + "\" has no EffectConfig entry.");

    /// <summary>The effect a script function was given in <paramref name="argument"/>; a wrong id is that function's error.</summary>
    /// <exception cref="InvalidOperationException">No config entry of that id holds an <c>EffectConfig</c>.</exception>
    public static EffectConfigComponent Effect(string effectId, AbstractZelkScriptFunction caller, string argument) =>
        Find(effectId) ?? throw caller.ArgumentError(argument, "names the effect \"" + effectId + "\", which has no EffectConfig entry");

    private static EffectConfigComponent? Find(string effectId) =>
        ConfigManager.GetConfig(effectId) is { hasEffectConfig: true } config ? config.effectConfig : null;

    /// <summary>A required argument's value; a missing one is an error naming the function and the argument.</summary>
    public static T Required<T>(this ZelkScriptProperty<T>? property, string name, AbstractZelkScriptFunction function, FunctionData? data) =>
        property == null
            ? throw function.MissingArgument(name)
            : property.GetValue(data);
}
