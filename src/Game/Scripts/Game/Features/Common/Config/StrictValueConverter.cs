using System.Globalization;
using Newtonsoft.Json;

/// <summary>
/// Reads the plain fields of configuration data only from the JSON value of their own kind: a text from a
/// string (or null), a number from a finite number (a whole one for a whole-number field), true or false from a
/// boolean. The JSON reader would otherwise take 42 as the text "42", "7" or true as a number, and 1.5 as 2,
/// and the data would mean something its writer did not write.
/// </summary>
public sealed class StrictValueConverter : JsonConverter
{
    private static readonly HashSet<Type> Kinds = [typeof(string), typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double)];

    /// <inheritdoc/>
    public override bool CanWrite => false;

    /// <inheritdoc/>
    public override bool CanConvert(Type objectType) => Kinds.Contains(objectType);

    /// <inheritdoc/>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var token = reader.TokenType;
        var value = reader.Value;
        if (objectType == typeof(string))
        {
            return token switch
            {
                JsonToken.String => (string?)value,
                JsonToken.Null => null,
                _ => throw Refused(reader, "a text", token),
            };
        }

        if (objectType == typeof(bool))
        {
            return token == JsonToken.Boolean ? (bool)value! : throw Refused(reader, "true or false", token);
        }

        if (token is not (JsonToken.Integer or JsonToken.Float))
        {
            throw Refused(reader, objectType == typeof(int) || objectType == typeof(long) ? "a whole number" : "a number", token);
        }

        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (!double.IsFinite(number))
        {
            throw Refused(reader, "a finite number", token);
        }

        if (objectType == typeof(double))
        {
            return number;
        }

        if (objectType == typeof(float))
        {
            return float.IsFinite((float)number) ? (float)number : throw Refused(reader, "a number small enough for its field", token);
        }

        if (number != Math.Floor(number))
        {
            throw Refused(reader, "a whole number", token);
        }

        if (objectType == typeof(int))
        {
            return number is >= int.MinValue and <= int.MaxValue ? (int)number : throw Refused(reader, "a whole number from " + int.MinValue + " to " + int.MaxValue, token);
        }

        return token == JsonToken.Integer ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : (long)number;
    }

    /// <inheritdoc/>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    private static JsonSerializationException Refused(JsonReader reader, string expected, JsonToken token) =>
        new("field " + reader.Path + " must be " + expected + ", not " + Describe(token, reader.Value), reader.Path, (reader as IJsonLineInfo)?.LineNumber ?? 0, (reader as IJsonLineInfo)?.LinePosition ?? 0, null);

    private static string Describe(JsonToken token, object? value) => token switch
    {
        JsonToken.String => "the text \"" + value + "\"",
        JsonToken.Integer or JsonToken.Float => "the number " + Convert.ToString(value, CultureInfo.InvariantCulture),
        JsonToken.Boolean => (bool)value! ? "true" : "false",
        JsonToken.Null => "null",
        JsonToken.StartArray => "an array",
        JsonToken.StartObject => "an object",
        _ => token.ToString().ToLowerInvariant(),
    };
}
