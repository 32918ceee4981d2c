using Engine;
using Zelk.Framework.Utils.ZelkScript;

#pragma warning disable CA1050 // the built-in script functions live in the global namespace

/// <summary>Script function "Print": writes <see cref="text"/> to the engine log as it is, and returns the property itself.</summary>
public class PrintZelkScriptFunction : AbstractZelkScriptFunction
{
#pragma warning disable CA1051 // script arguments are public fields named as in script text
    /// <summary>The text to write.</summary>
    public ZelkScriptProperty<string>? text;
#pragma warning restore CA1051

    /// <inheritdoc/>
    public override object? Execute(FunctionData? functionData)
    {
        var argument = ScriptArguments.Require(text, this, nameof(text));

        // Straight to the engine log: this line prints whatever the logging switch says.
        EngineLog.Info(argument.GetValue(functionData));
        return argument;
    }
}
