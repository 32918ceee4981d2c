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
    private readonly List<(string Id, string Component, string First, string Again)> _repeated = [];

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
                // The first component read stays on the entry, so the first source is the one that counts; the
                // entry's id is its UniqueId already, so a UniqueId member repeats it too.
                if (!_components.TryAdd((id, name), (file, data as JObject)) || name == "UniqueId")
                {
                    _repeated.Add((id, name, name == "UniqueId" ? file : _components[(id, name)].File, file));
                }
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

    /// <summary>
    /// The components written twice for one config id, with the file that gave each first and the one that gave it
    /// again: the loader keeps the first and drops the second, so one of them is not what plays.
    /// </summary>
    public IReadOnlyList<(string Id, string Component, string First, string Again)> Repeated => _repeated;

    /// <summary>
    /// Forgets every record of the entry <paramref name="id"/>, so that reading it again (after its entity was
    /// destroyed) records it as read for the first time: a check of many variants of one entry keeps the rest.
    /// </summary>
    internal void Forget(string id)
    {
        foreach (var key in _components.Keys.Where(k => k.Id == id).ToList())
        {
            _components.Remove(key);
        }

        _entries.Remove(id);
        _repeated.RemoveAll(r => r.Id == id);
    }

    /// <summary>The first data file that wrote the entry <paramref name="id"/>, or null.</summary>
    public string? FileOfEntry(string id) => _entries.GetValueOrDefault(id);

    /// <summary>The data file the component <paramref name="component"/> of <paramref name="id"/> came from, or null.</summary>
    public string? FileOf(string id, string component) => _components.TryGetValue((id, component), out var source) ? source.File : null;

    /// <summary>The JSON object the component was read from, or null when it was not read from data.</summary>
    public JObject? DataOf(string id, string component) => _components.TryGetValue((id, component), out var source) ? source.Data : null;
}
