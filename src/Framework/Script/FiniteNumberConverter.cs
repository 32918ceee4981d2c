using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Reads script numbers of type float and double as the JSON reader would (numbers, and texts holding a
/// number), but refuses NaN, the infinities and numbers too large for the type: a script that says 1e400
/// is a mistake, and would otherwise run with infinity.
/// </summary>
internal sealed class FiniteNumberConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        (Nullable.GetUnderlyingType(objectType) ?? objectType) is var type && (type == typeof(double) || type == typeof(float));

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var single = (Nullable.GetUnderlyingType(objectType) ?? objectType) == typeof(float);
        double number;
        switch (reader.TokenType)
        {
            case JsonToken.Null or JsonToken.Undefined when Nullable.GetUnderlyingType(objectType) != null:
                return null;
            case JsonToken.Integer:
                number = reader.Value is BigInteger big ? (double)big : Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                break;
            case JsonToken.Float:
                number = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                break;
            case JsonToken.String when double.TryParse((string?)reader.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                number = parsed;
                break;
            default:
                throw Refused(reader, "is no number");
        }

        if (single)
        {
            var narrowed = (float)number;
            return float.IsFinite(narrowed) ? narrowed : throw Refused(reader, "is not a finite number of single precision");
        }

        return double.IsFinite(number) ? number : throw Refused(reader, "is not a finite number");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value);

    private static JsonSerializationException Refused(JsonReader reader, string problem)
    {
        var line = reader as IJsonLineInfo;
        var value = reader.Value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : reader.Value?.ToString() ?? "null";
        return new JsonSerializationException(value + " " + problem, reader.Path, line?.LineNumber ?? 0, line?.LinePosition ?? 0, null);
    }
}
