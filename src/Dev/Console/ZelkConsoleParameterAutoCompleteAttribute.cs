namespace Zelk.Dev.Console;

/// <summary>
/// Placed on a public static function taking the typed text and returning a list of texts: the completion
/// provider of parameter <see cref="parameterName"/> of command <see cref="commandId"/>, or of the console
/// property whose id is <see cref="commandId"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ZelkConsoleParameterAutoCompleteAttribute : Attribute
{
    /// <summary>Declares the provider of one parameter of a command (or of a property's value).</summary>
    public ZelkConsoleParameterAutoCompleteAttribute(string commandId, string parameterName)
    {
        this.commandId = commandId;
        this.parameterName = parameterName;
    }

    /// <summary>The command or property id.</summary>
    public readonly string commandId;

    /// <summary>The parameter's declared name.</summary>
    public readonly string parameterName;
}
