namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>Checks of arguments that a function cannot run without, and the bound pair of the random built-ins.</summary>
internal static class ScriptArguments
{
    /// <summary><paramref name="argument"/>, or a clear error naming the function and the argument left out of the script text.</summary>
    public static T Require<T>(T? argument, AbstractZelkScriptFunction function, string name)
        where T : class =>
        argument ?? throw function.MissingArgument(name);

    /// <summary>Reads "min", then "max", with the run's data (nested calls run in that order).</summary>
    public static (T Min, T Max) Bounds<T>(ZelkScriptProperty<T>? min, ZelkScriptProperty<T>? max, FunctionData? functionData, AbstractZelkScriptFunction function) =>
        (Require(min, function, "min").GetValue(functionData), Require(max, function, "max").GetValue(functionData));

    /// <summary>Every possible value of "min", then of "max".</summary>
    public static List<object> PossibleBounds<T>(ZelkScriptProperty<T>? min, ZelkScriptProperty<T>? max, AbstractZelkScriptFunction function)
        where T : notnull =>
    [
        .. Require(min, function, "min").GetAllPossibleValues().Select(static v => (object)v),
        .. Require(max, function, "max").GetAllPossibleValues().Select(static v => (object)v),
    ];
}
