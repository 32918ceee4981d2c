using System.Globalization;
using System.Reflection;

namespace Zelk.Dev.Console;

/// <summary>A console property: a static property read by its id alone and set by its id and one value.</summary>
public sealed class Property
{
    /// <summary>A property from its declaration.</summary>
    public Property(ZelkConsolePropertyAttribute attribute, PropertyInfo propertyInfo)
    {
        id = attribute.command;
        this.propertyInfo = propertyInfo;
        type = propertyInfo.PropertyType;
        description = propertyInfo.GetCustomAttribute<ZelkConsoleDescriptionAttribute>()?.description;
    }

    /// <summary>The id typed to read or set it.</summary>
    public readonly string id;

    /// <summary>The description, absent without a marker.</summary>
    public readonly string? description;

    /// <summary>The value type.</summary>
    public readonly Type type;

    /// <summary>The static property.</summary>
    public readonly PropertyInfo propertyInfo;

    /// <summary>The completion provider, absent when none was declared.</summary>
    public MethodInfo? autoCompleteMethodInfo;

    /// <summary>Sets the provider of the value's completion.</summary>
    public void SetAutoComplete(MethodInfo methodInfo) => autoCompleteMethodInfo = methodInfo;

    /// <summary>The provider's suggestions for <paramref name="text"/>; none without a provider.</summary>
    public List<string>? GetAutoComplete(string text) => AutoCompleteProvider.Invoke(autoCompleteMethodInfo, text);

    /// <summary>The current value.</summary>
    public object? GetValue() => propertyInfo.GetValue(null);

    /// <summary>The current value as the console shows it (invariant culture).</summary>
    public string FormatValue() => string.Format(CultureInfo.InvariantCulture, "{0}", GetValue());

    /// <summary>
    /// Converts <paramref name="token"/> (enumerations by exact member name or number) and sets the property; a failed
    /// conversion logs "Invalid parameters" and the usage, a throwing setter "Execution failed" and the exception.
    /// </summary>
    public void Execute(string token)
    {
        if (!ConsoleValueConverter.TryConvert(token, type, allowEnumNames: true, out var value))
        {
            ZelkConsole.Logger.LogError("Invalid parameters");
            PrintUsage();
            return;
        }

        try
        {
            propertyInfo.SetValue(null, value);
        }
        catch (Exception exception)
        {
            ZelkConsole.ReportFailure(exception);
        }
    }

    /// <summary>Logs the id, the usage line and the description as one entry.</summary>
    public void PrintUsage() =>
        ZelkConsole.Logger.Log(id + "\n" + string.Format(CultureInfo.InvariantCulture, "Usage: {0} <{1}>", id, type.Name) + "\n" + description);
}
