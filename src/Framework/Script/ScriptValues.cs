using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>The strict conversions of stored and nested-call values, their text forms, and what a type takes in script text.</summary>
internal static class ScriptValues
{
    /// <summary>
    /// <paramref name="value"/> as <typeparamref name="T"/> without any numeric widening: a value type must be
    /// exactly T (or T's underlying type for an optional); null only for reference and optional types.
    /// </summary>
    public static T ConvertTo<T>(object? value)
    {
        if (TryConvertTo<T>(value, out var typed))
        {
            return typed;
        }

        var held = value == null ? "null" : value.GetType().FullName;
        throw new InvalidCastException($"Cannot use a value of type {held} as {typeof(T).FullName}.");
    }

    /// <summary>The strict conversion of <see cref="ConvertTo{T}"/>; false where it would fail.</summary>
    public static bool TryConvertTo<T>(object? value, [MaybeNullWhen(false)] out T converted)
    {
        if (value is T typed)
        {
            converted = typed;
            return true;
        }

        converted = default;
        return value == null && default(T) == null;
    }

    /// <summary>The text form of a value: numbers and other formattable values in the invariant culture, null as empty.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>What an argument of <paramref name="type"/> must be, in words (the property wrapper and an optional looked through).</summary>
    public static string Expected(Type? type)
    {
        if (type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>))
        {
            type = type.GetGenericArguments()[0];
        }

        type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        return type switch
        {
            null => "a value of its type",
            _ when type == typeof(int) => "a whole number from " + int.MinValue + " to " + int.MaxValue,
            _ when type == typeof(long) => "a whole number",
            _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => "a text",
            _ when type.IsEnum => "one of " + string.Join(", ", Enum.GetNames(type)),
            _ => "a value of type " + type.Name,
        };
    }
}
