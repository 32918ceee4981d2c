using System.Reflection;

namespace Zelk.Dev.Console;

/// <summary>One declared parameter of a console command.</summary>
public sealed class Parameter
{
    /// <summary>Reads the parameter's name, type and description marker.</summary>
    public Parameter(ParameterInfo info)
    {
        id = info.Name ?? string.Empty;
        type = info.ParameterType;
        description = info.GetCustomAttribute<ZelkConsoleParameterAttribute>()?.description;
    }

    /// <summary>The declared name.</summary>
    public readonly string id;

    /// <summary>The declared type.</summary>
    public readonly Type type;

    /// <summary>The description, absent without a marker.</summary>
    public readonly string? description;

    /// <summary>The completion provider, absent when none was declared.</summary>
    public MethodInfo? autoCompleteMethodInfo;

    /// <summary>The provider's suggestions for <paramref name="text"/>; none without a provider.</summary>
    public List<string>? GetAutoComplete(string text) => AutoCompleteProvider.Invoke(autoCompleteMethodInfo, text);
}
