using Newtonsoft.Json;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Persistence;

/// <summary>
/// The shared map of small framework settings: each value is the JSON text of one setting, and the whole map
/// is saved as the save-store record <see cref="PERSISTENCE_KEY"/> only when <see cref="Save"/> is called.
/// </summary>
public class CorePersistenceService : AbstractService, ICorePersistenceService
{
    /// <summary>The save-store key of the map.</summary>
    public const string PERSISTENCE_KEY = "core_persistence";

    private readonly IPersistenceService _persistenceService;
    private readonly Dictionary<string, string> _corePersistenceDictionary;

    /// <summary>Reads the map from the save store; a missing or empty map is written back to the store's memory.</summary>
    public CorePersistenceService(IPersistenceService persistenceService)
    {
        _persistenceService = persistenceService;
        _corePersistenceDictionary = ReadMap(persistenceService);
        if (_corePersistenceDictionary.Count == 0)
        {
            persistenceService.Set(PERSISTENCE_KEY, _corePersistenceDictionary, false);
        }
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        Dbg.Log("Initialization of Core Persistence Service");
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public bool Has(string key) => _corePersistenceDictionary.ContainsKey(key) || _persistenceService.Has(key);

    /// <inheritdoc/>
    public T Get<T>(string key, T initial)
    {
        if (!_corePersistenceDictionary.ContainsKey(key))
        {
            Set(key, initial);
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(_corePersistenceDictionary[key])!;
        }
        catch (JsonException exception)
        {
            // The setting is part of the player's save: say which one, so the start-up can offer to start over.
            throw new SaveStoreException(
                $"The save-store record \"{PERSISTENCE_KEY}\" holds the setting \"{key}\", which cannot be read: {exception.Message}", exception);
        }
    }

    /// <inheritdoc/>
    public void Set<T>(string key, T value) => _corePersistenceDictionary[key] = JsonConvert.SerializeObject(value);

    /// <inheritdoc/>
    public void Remove(string key) => _corePersistenceDictionary.Remove(key);

    /// <inheritdoc/>
    public void Save(bool flush) => _persistenceService.Set(PERSISTENCE_KEY, _corePersistenceDictionary, flush);

    private static Dictionary<string, string> ReadMap(IPersistenceService persistenceService)
    {
        Dictionary<string, string>? map;
        try
        {
            map = persistenceService.Get(PERSISTENCE_KEY, new Dictionary<string, string>());
        }
        catch (JsonException exception)
        {
            throw new SaveStoreException(
                $"The save-store record \"{PERSISTENCE_KEY}\" is not a map of JSON texts: {exception.Message}", exception);
        }

        return map ?? throw new SaveStoreException($"The save-store record \"{PERSISTENCE_KEY}\" holds null instead of a map.");
    }
}
