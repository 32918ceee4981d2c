/*
 * Lets a settings asset name its menu template by resource path, turning the path into the
 * registered template on reading and back into its path on writing.
 */
using Engine;
using Newtonsoft.Json;

namespace Zelk.Framework.Services.Gdpr;

/// <summary>Reads an object template from its resource path in a settings asset; a path with no template fails naming it.</summary>
internal sealed class ObjectTemplatePathConverter : JsonConverter<ObjectTemplate>
{
    public override ObjectTemplate? ReadJson(JsonReader reader, Type objectType, ObjectTemplate? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        // A number, for instance, fails here with its JSON path and the token type Integer.
        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"\"{reader.Path}\" must be the resource path of an object template, not {reader.TokenType}.");
        }

        var path = (string)reader.Value!;
        // Empty counts as null, so GdprService falls back to the framework's own menu.
        if (path.Length == 0)
        {
            return null;
        }

        try
        {
            return Resources.Load<ObjectTemplate>(path)
                ?? throw new JsonSerializationException($"\"{reader.Path}\": no object template is registered under \"{path}\".");
        }
        catch (ArgumentException refused)
        {
            // Rewrapped so that the error names the JSON property; the exception thrown above for
            // an unregistered path is no ArgumentException and passes through unchanged.
            throw new JsonSerializationException($"\"{reader.Path}\": {refused.Message}", refused);
        }
    }

    public override void WriteJson(JsonWriter writer, ObjectTemplate? value, JsonSerializer serializer) => writer.WriteValue(value?.Path);
}
