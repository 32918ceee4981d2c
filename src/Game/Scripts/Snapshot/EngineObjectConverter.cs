using Engine;
using Newtonsoft.Json;

/// <summary>Writes engine objects, components and anything held by an interface as their text form: {"value": text}.</summary>
public sealed class EngineObjectConverter : WriteOnlyJsonConverter
{
    /// <inheritdoc />
    public override bool CanConvert(Type objectType) =>
        objectType == typeof(GameObject) || typeof(EngineObject).IsAssignableFrom(objectType) || objectType.IsInterface;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        WriteObject(writer, ("value", value?.ToString()));
}
