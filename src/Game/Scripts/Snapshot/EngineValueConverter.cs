using Engine;
using Newtonsoft.Json;

/// <summary>
/// Writes the engine's value types by their components only (their computed members, such as a normalised copy,
/// would recurse forever): integer and plain 2D vectors as {"x", "y"}, colours as {"r", "g", "b", "a"}, 3D vectors as {"x", "y", "z"}.
/// </summary>
public sealed class EngineValueConverter : WriteOnlyJsonConverter
{
    private readonly Type _type;

    /// <summary>A converter of <paramref name="type"/>: <see cref="Vector2Int"/>, <see cref="Vector2"/>, <see cref="Color"/> or <see cref="Vector3"/>.</summary>
    public EngineValueConverter(Type type)
    {
        _type = type == typeof(Vector2Int) || type == typeof(Vector2) || type == typeof(Color) || type == typeof(Vector3)
            ? type
            : throw new ArgumentException($"{type.Name} is not one of the engine value types this converter writes.", nameof(type));
    }

    /// <inheritdoc />
    public override bool CanConvert(Type objectType) => objectType == _type;

    /// <inheritdoc />
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        switch (value)
        {
            case Vector2Int v:
                WriteObject(writer, ("x", v.X), ("y", v.Y));
                break;
            case Vector2 v:
                WriteObject(writer, ("x", v.X), ("y", v.Y));
                break;
            case Color c:
                WriteObject(writer, ("r", c.R), ("g", c.G), ("b", c.B), ("a", c.A));
                break;
            case Vector3 v:
                WriteObject(writer, ("x", v.X), ("y", v.Y), ("z", v.Z));
                break;
        }
    }
}
