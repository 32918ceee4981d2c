namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// A script call whose argument text cannot be read into the function: names the function, the argument and the
/// value where the fault lies in one argument, and the character of the script text where the reader stopped.
/// </summary>
public sealed class ZelkScriptArgumentException : Newtonsoft.Json.JsonSerializationException
{
    /// <summary>Creates the error for argument <paramref name="argument"/> of <paramref name="function"/>, which got <paramref name="value"/>.</summary>
    public ZelkScriptArgumentException(string function, string argument, string value, string expected, int? position, Exception inner)
        : base($"Script function \"{function}\": the argument \"{argument}\" must be {expected}; it got {value}." + At(position), inner)
    {
        Function = function;
        Argument = argument;
        Value = value;
        Position = position;
    }

    /// <summary>Creates the error for an argument text that is no JSON object at all, as the reader's <paramref name="problem"/> says.</summary>
    public ZelkScriptArgumentException(string function, string problem, int? position, Exception inner)
        : base($"Script function \"{function}\": its argument text cannot be read: {problem}." + At(position), inner)
    {
        Function = function;
        Position = position;
    }

    private ZelkScriptArgumentException(int? position, string message, string function, string argument, string? value, Exception? inner)
        : base(message + At(position), inner!)
    {
        Function = function;
        Argument = argument;
        Value = value;
        Position = position;
    }

    /// <summary>The error for a number written in a form the reader refuses (024, 0x1F, NaN), as <paramref name="written"/>.</summary>
    public static ZelkScriptArgumentException Number(string function, string argument, string written, string problem, int? position, Exception inner) =>
        new(position, $"Script function \"{function}\": the argument \"{argument}\" holds the number {written}, which {problem}.", function, argument, written, inner);

    /// <summary>The error for an argument written twice in one call (as <paramref name="first"/>, then as <paramref name="again"/>).</summary>
    public static ZelkScriptArgumentException Twice(string function, string first, string again, int? position) =>
        new(position, $"Script function \"{function}\": the argument \"{first}\" is written twice" + (first == again ? string.Empty : " (again as \"" + again + "\")")
            + "; the reader would keep only the last value, so write it once.", function, again, null, null);

    /// <summary>The function's id.</summary>
    public string Function { get; }

    /// <summary>The argument's name; null when the fault is in no single argument.</summary>
    public string? Argument { get; }

    /// <summary>The value as written in the script (JSON text); null when the fault is in no single argument.</summary>
    public string? Value { get; }

    /// <summary>The character of the script text where the reader stopped, counted from 1; null when not known.</summary>
    public int? Position { get; }

    private static string At(int? position) => position is { } p ? " (at character " + p + ")" : string.Empty;
}
