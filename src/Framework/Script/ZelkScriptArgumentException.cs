namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>A script call whose argument cannot be read into the function's field: names the function, the argument and the value.</summary>
public sealed class ZelkScriptArgumentException : Newtonsoft.Json.JsonSerializationException
{
    /// <summary>Creates the error for argument <paramref name="argument"/> of <paramref name="function"/>, which got <paramref name="value"/>.</summary>
    public ZelkScriptArgumentException(string function, string argument, string value, string expected, Exception inner)
        : base($"Script function \"{function}\": the argument \"{argument}\" must be {expected}; it got {value}.", inner)
    {
        Function = function;
        Argument = argument;
        Value = value;
    }

    /// <summary>The function's id.</summary>
    public string Function { get; }

    /// <summary>The argument's name.</summary>
    public string Argument { get; }

    /// <summary>The value as written in the script (JSON text).</summary>
    public string Value { get; }
}
