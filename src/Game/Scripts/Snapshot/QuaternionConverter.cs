/*
 * Turns a Quaternion in the context dump into one flat JSON object of its x, y, z and w, so the
 * type's other members are not serialised.
 */
using Engine;
using Newtonsoft.Json;

/// <summary>Writes a rotation as its four components.</summary>
public sealed class QuaternionConverter : WriteOnlyJsonConverter
{
    /// <inheritdoc />
    public override bool CanConvert(Type objectType) => objectType == typeof(Quaternion);

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var q = (Quaternion)value!;
        WriteObject(writer, ("x", q.X), ("y", q.Y), ("z", q.Z), ("w", q.W));
    }
}
