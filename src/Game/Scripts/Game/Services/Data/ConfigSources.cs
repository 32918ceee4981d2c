using Engine;
using Newtonsoft.Json.Linq;

/// <summary>
/// Where each config entry's components came from: the data file and the component's JSON as written, so the
/// check after loading can name the file and tell a member left out from one written with its default value.
/// </summary>
public sealed class ConfigSources
{
    private readonly Dictionary<(string Id, string Component), (string File, JObject? Data)> _components = [];
    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the data file <paramref name="file"/>'s <paramref name="text"/> into the shared Config context
    /// (<see cref="ConfigManager.LoadJsonData(string)"/>) and records its components; a member that names no
    /// config kind is skipped, as the loader does, with one warning line naming the file, config id and name.
    /// </summary>
    public List<ConfigEntity>? Read(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        var entities = ConfigManager.LoadJsonData(text, (id, name, data, known) =>
        {
            if (known)
            {
                // The first component read stays on the entry, so the first source is the one that counts.
                _components.TryAdd((id, name), (file, data as JObject));
            }
            else
            {
                EngineLog.Warning(file + ": config id \"" + id + "\" has the member \"" + name + "\", which is no config component; it is skipped");
            }
        });
        foreach (var entity in entities ?? [])
        {
            _entries.TryAdd(entity.uniqueId.id, file);
        }

        return entities;
    }

    /// <summary>The first data file that wrote the entry <paramref name="id"/>, or null.</summary>
    public string? FileOfEntry(string id) => _entries.GetValueOrDefault(id);

    /// <summary>The data file the component <paramref name="component"/> of <paramref name="id"/> came from, or null.</summary>
    public string? FileOf(string id, string component) => _components.TryGetValue((id, component), out var source) ? source.File : null;

    /// <summary>The JSON object the component was read from, or null when it was not read from data.</summary>
    public JObject? DataOf(string id, string component) => _components.TryGetValue((id, component), out var source) ? source.Data : null;
}
