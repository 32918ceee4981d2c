/*
 * Parses one console token into a boxed value of exactly the requested type, reporting failure
 * through the return value. Strings and enumerations are handled first, then a switch on the type
 * code picks the parser; Property.Execute relies on the result before calling a setter.
 */
using System.Globalization;

namespace Zelk.Dev.Console;

/// <summary>Turns typed console arguments into declared parameter and property types, in the invariant culture.</summary>
public static class ConsoleValueConverter
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    /// <summary>
    /// The comma is a group separator, not a decimal mark: "1,5" reads as 15 and "1.5" as one and a
    /// half. Exponents such as "1e3" are accepted.
    /// </summary>
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// Converts <paramref name="text"/> to <paramref name="type"/>; false for malformed or out-of-range text and for
    /// types the console does not read (enumerations only with <paramref name="allowEnumNames"/>).
    /// </summary>
    public static bool TryConvert(string text, Type type, bool allowEnumNames, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }

        // Must come before the switch, because the type code of an enumeration is that of its
        // underlying integer. Numeric text also parses, even without a matching member; for
        // EngineLogType, "5" gives Error and Log combined.
        if (type.IsEnum)
        {
            if (allowEnumNames && Enum.TryParse(type, text, ignoreCase: false, out var member))
            {
                value = member;
                return true;
            }

            return false;
        }

        // The cast to object in the first arm gives all arms a common type, so each number is
        // boxed unwidened. The finite checks reject "NaN" and overflow such as "1e50" for a float,
        // which parses as infinity. Nullable types fall to the last arm.
        bool ok;
        (ok, value) = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => (int.TryParse(text, IntegerStyle, inv, out var v), (object)v),
            TypeCode.Int64 => (long.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.Int16 => (short.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.SByte => (sbyte.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.Byte => (byte.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.UInt16 => (ushort.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.UInt32 => (uint.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.UInt64 => (ulong.TryParse(text, IntegerStyle, inv, out var v), v),
            TypeCode.Single => (float.TryParse(text, FloatStyle, inv, out var v) && float.IsFinite(v), v),
            TypeCode.Double => (double.TryParse(text, FloatStyle, inv, out var v) && double.IsFinite(v), v),
            TypeCode.Decimal => (decimal.TryParse(text, FloatStyle, inv, out var v), v),
            TypeCode.Boolean => (bool.TryParse(text, out var v), v),
            _ => (false, null),
        };
        if (!ok)
        {
            // A failed parse still leaves a boxed default such as 0, which must not reach the
            // caller as a value.
            value = null;
        }

        return ok;
    }
}
