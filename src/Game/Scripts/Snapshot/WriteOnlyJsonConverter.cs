using Newtonsoft.Json;

/// <summary>Base of the entity dump's converters: they only write; reading is never needed.</summary>
public abstract class WriteOnlyJsonConverter : JsonConverter
{
    /// <summary>The text of the failure when something asks one of them to read.</summary>
    public const string CannotReadMessage = "Unnecessary because CanRead is false. The type will skip the converter.";

    /// <inheritdoc />
    public override bool CanRead => false;

    /// <inheritdoc />
    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotImplementedException(CannotReadMessage);

    /// <summary>Writes one object of named members.</summary>
    protected static void WriteObject(JsonWriter writer, params (string Name, object? Value)[] members)
    {
        writer.WriteStartObject();
        foreach (var (name, value) in members)
        {
            writer.WritePropertyName(name);
            writer.WriteValue(value);
        }

        writer.WriteEndObject();
    }
}
