using System.Reflection;
using System.Text;

namespace Zelk.Dev.Console;

/// <summary>A console command: an id, a description and the function it calls with converted arguments.</summary>
public sealed class Command
{
    /// <summary>A command from its declaration on a static function.</summary>
    public Command(ZelkConsoleCommandAttribute attribute, MethodInfo methodInfo)
        : this(attribute.command, methodInfo, null)
    {
        description = methodInfo.GetCustomAttribute<ZelkConsoleDescriptionAttribute>()?.description;
    }

    /// <summary>A command calling <paramref name="methodInfo"/> on <paramref name="target"/>.</summary>
    public Command(string id, MethodInfo methodInfo, object? target)
    {
        this.id = id;
        this.methodInfo = methodInfo;
        this.target = target;
        parameters = [.. methodInfo.GetParameters().Select(p => new Parameter(p))];
    }

    /// <summary>The id typed to run it.</summary>
    public readonly string id;

    /// <summary>The description, absent without a marker.</summary>
    public readonly string? description;

    /// <summary>The parameters in declaration order.</summary>
    public readonly List<Parameter> parameters;

    /// <summary>The function called.</summary>
    public readonly MethodInfo methodInfo;

    /// <summary>The object the function is called on; none for declared (static) commands.</summary>
    public readonly object? target;

    /// <summary>Makes <paramref name="methodInfo"/> the provider of the parameter the attribute names; nothing when there is none.</summary>
    public void AddAutoCompleteMethod(ZelkConsoleParameterAutoCompleteAttribute attribute, MethodInfo methodInfo)
    {
        var parameter = parameters.FirstOrDefault(p => p.id == attribute.parameterName);
        if (parameter != null)
        {
            parameter.autoCompleteMethodInfo = methodInfo;
        }
    }

    /// <summary>
    /// Converts the arguments and calls the function; a count mismatch or a failed conversion logs "Invalid parameters"
    /// and the usage without calling it, and a throwing call logs "Execution failed" and the exception.
    /// </summary>
    public void Execute(IReadOnlyList<string> arguments)
    {
        if (arguments.Count != parameters.Count)
        {
            InvalidParameters();
            return;
        }

        var values = new object?[parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (!ConsoleValueConverter.TryConvert(arguments[i], parameters[i].type, allowEnumNames: false, out values[i]))
            {
                InvalidParameters();
                return;
            }
        }

        try
        {
            methodInfo.Invoke(target, values);
        }
        catch (Exception exception)
        {
            ZelkConsole.ReportFailure(exception);
        }
    }

    /// <summary>Logs the description, the usage line and the parameters' descriptions.</summary>
    public void PrintUsage()
    {
        var logger = ZelkConsole.Logger;
        logger.Log("Description: " + description);
        var usage = new StringBuilder();
        foreach (var parameter in parameters)
        {
            usage.Append('<').Append(parameter.id).Append(':').Append(parameter.type.Name).Append("> ");
        }

        logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Usage: {0} {1}", id, usage));
        if (parameters.Count == 0)
        {
            return;
        }

        var details = new StringBuilder();
        foreach (var parameter in parameters.Where(p => !string.IsNullOrEmpty(p.description)))
        {
            details.Append(parameter.id).Append(": ").Append(parameter.description).Append('\n');
        }

        if (details.Length > 0)
        {
            logger.Log(details.ToString());
        }
    }

    /// <summary>The completion of the parameter at <paramref name="parameterIndex"/>; none past the last or without a provider.</summary>
    public List<string>? GetParameterAutoComplete(int parameterIndex, string text) =>
        parameterIndex >= 0 && parameterIndex < parameters.Count ? parameters[parameterIndex].GetAutoComplete(text) : null;

    private void InvalidParameters()
    {
        ZelkConsole.Logger.LogError("Invalid parameters");
        PrintUsage();
    }
}
