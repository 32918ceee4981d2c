using Entities;
using Newtonsoft.Json;

/// <summary>Writes an entity that a component refers to as its creation index: {"index": n}.</summary>
public sealed class EntityConverter<T> : WriteOnlyJsonConverter
    where T : Entity
{
    /// <inheritdoc />
    public override bool CanConvert(Type objectType) => objectType == typeof(Entity) || objectType == typeof(T);

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        WriteObject(writer, ("index", ((Entity)value!).creationIndex));
}
