using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Persistence;

/// <summary>
/// A key-value store of JSON texts over the engine's preferences; an alternative to the SQLite save store
/// that the game does not construct.
/// </summary>
public class PersistenceService : AbstractService, IPersistenceService
{
    /// <inheritdoc/>
    public override void OnInit()
    {
        Dbg.Log("Initialization of Persistence Service");
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public bool Has(string key) => Preferences.HasKey(key);

    /// <inheritdoc/>
    public T Get<T>(string key, T initial) =>
        Preferences.HasKey(key) ? JsonConvert.DeserializeObject<T>(Preferences.GetString(key))! : initial;

    /// <inheritdoc/>
    public string? GetText(string key) => Preferences.HasKey(key) ? Preferences.GetString(key) : null;

    /// <inheritdoc/>
    public void Set<T>(string key, T value, bool flush)
    {
        Preferences.SetString(key, JsonConvert.SerializeObject(value));
        if (flush)
        {
            Preferences.Save();
        }
    }

    /// <inheritdoc/>
    public void Remove(string key) => Preferences.DeleteKey(key);

    /// <inheritdoc/>
    public void RemoveAll() => Preferences.DeleteAll();
}
