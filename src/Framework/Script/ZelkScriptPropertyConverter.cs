using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>Reads script arguments of type <see cref="ZelkScriptProperty{T}"/>: constants, or the keys of nested calls.</summary>
public class ZelkScriptPropertyConverter : JsonConverter
{
    private const string CallKeyPrefix = "Func#";

    /// <summary>True exactly for <see cref="ZelkScriptProperty{T}"/> of any T.</summary>
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>);

    /// <summary>Fills the field's current property (or a new one) from the token; a JSON null keeps the field as it was.</summary>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.StartArray:
            case JsonToken.StartObject:
                return WithConstant(JToken.ReadFrom(reader));
            case JsonToken.Null:
            case JsonToken.Undefined:
                return existingValue;
            case JsonToken.String when reader.Value is string text && text.AsSpan().Trim().StartsWith(CallKeyPrefix, StringComparison.Ordinal):
                var target = Target();
                target.MarkCall(text);
                return target;
            default:
                return WithConstant(JToken.ReadFrom(reader));
        }

        IZelkScriptPropertySlot Target() => (IZelkScriptPropertySlot)(existingValue ?? Activator.CreateInstance(objectType)!);

        IZelkScriptPropertySlot WithConstant(JToken token)
        {
            var slot = Target();
            try
            {
                slot.SetConstant(token);
            }
            catch (Exception e) when (e is JsonException or OverflowException or FormatException or InvalidCastException or ArgumentException)
            {
                // The token was read on its own, so its error has no path: give it the argument's, and the line.
                var line = reader as IJsonLineInfo;
                throw new JsonSerializationException(e.Message, reader.Path, line?.LineNumber ?? 0, line?.LinePosition ?? 0, e);
            }

            return slot;
        }
    }

    /// <summary>Writes nothing: function objects are never written back as text.</summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
    }
}
