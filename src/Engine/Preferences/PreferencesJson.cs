using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The preferences file's JSON reader and writer, generated at build time: the start reads the file before its first
/// frame, and the reflection-based serializer spent more on building its metadata than on the file itself. The
/// options are the file's format (indented, NaN and the infinities as named literals).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PreferencesFile))]
internal sealed partial class PreferencesJson : JsonSerializerContext
{
}
