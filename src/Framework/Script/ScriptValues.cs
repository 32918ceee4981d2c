using System.Globalization;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>The strict conversions of stored and nested-call values, and their text forms.</summary>
internal static class ScriptValues
{
    /// <summary>
    /// <paramref name="value"/> as <typeparamref name="T"/> without any numeric widening: a value type must be
    /// exactly T (or T's underlying type for an optional); null only for reference and optional types.
    /// </summary>
    public static T ConvertTo<T>(object? value)
    {
        if (value is T typed)
        {
            return typed;
        }

        if (value == null && default(T) == null)
        {
            return default!;
        }

        var held = value == null ? "null" : value.GetType().FullName;
        throw new InvalidCastException($"Cannot use a value of type {held} as {typeof(T).FullName}.");
    }

    /// <summary>The text form of a value: numbers and other formattable values in the invariant culture, null as empty.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
