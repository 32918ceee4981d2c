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

    /// <summary>
    /// Reads the map from the save store; a missing or empty map is written back to the store's memory. A stored map
    /// that cannot be read is kept aside under a key of its own and a fresh one, holding the settings that still read
    /// whole, is written and flushed in its place, with a warning: the record holds no progress, so the rest of the
    /// store stays as it is.
    /// </summary>
    public CorePersistenceService(IPersistenceService persistenceService)
    {
        _persistenceService = persistenceService;
        _corePersistenceDictionary = ReadMap(persistenceService, out var damaged);
        if (damaged)
        {
            persistenceService.Set(PERSISTENCE_KEY, _corePersistenceDictionary, true);
        }
        else if (_corePersistenceDictionary.Count == 0)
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
            // A setting of another type (written by another version, or by hand) holds no progress: the record as it
            // stood is kept aside and the setting starts afresh, so the rest of the store stays as it is.
            var keptUnder = UnreadableRecords.KeepAside(_persistenceService, PERSISTENCE_KEY, JsonConvert.SerializeObject(_corePersistenceDictionary), DateTime.UtcNow);
            Set(key, initial);
            Save(true);
            Dbg.LogWarning($"The save-store record \"{PERSISTENCE_KEY}\" holds the setting \"{key}\", which cannot be read ({exception.Message}); the record is kept under \"{keptUnder}\" and the setting starts afresh.");
            return initial;
        }
    }

    /// <inheritdoc/>
    public void Set<T>(string key, T value) => _corePersistenceDictionary[key] = JsonConvert.SerializeObject(value);

    /// <inheritdoc/>
    public void Remove(string key) => _corePersistenceDictionary.Remove(key);

    /// <inheritdoc/>
    public void Save(bool flush) => _persistenceService.Set(PERSISTENCE_KEY, _corePersistenceDictionary, flush);

    private static Dictionary<string, string> ReadMap(IPersistenceService persistenceService, out bool damaged)
    {
        damaged = false;
        string problem;
        Exception? error = null;
        try
        {
            if (persistenceService.Get<Dictionary<string, string>?>(PERSISTENCE_KEY, new Dictionary<string, string>()) is { } map)
            {
                return map;
            }

            problem = "it holds null instead of a map";
        }
        catch (JsonException exception)
        {
            problem = "it is not a map of JSON texts: " + exception.Message;
            error = exception;
        }

        if (persistenceService.GetText(PERSISTENCE_KEY) is not { } text)
        {
            // A store that gives out no texts cannot keep it: nothing is written over it.
            throw new SaveStoreException($"The save-store record \"{PERSISTENCE_KEY}\" cannot be read: {problem}", error);
        }

        damaged = true;
        var keptUnder = UnreadableRecords.KeepAside(persistenceService, PERSISTENCE_KEY, text, DateTime.UtcNow);
        var salvaged = ReadableSettings(text);
        var kept = salvaged.Count == 0 ? "none of its settings read whole" : "kept the settings that read whole: " + string.Join(", ", salvaged.Keys);
        Dbg.LogWarning($"The save-store record \"{PERSISTENCE_KEY}\" could not be read ({problem}); its text is kept under \"{keptUnder}\" and the settings start afresh ({kept}).");
        return salvaged;
    }

    // The members before the damage that are whole: a name and a string holding valid JSON. Reading stops at the
    // first member that is not, so nothing after the damage is guessed at.
    private static Dictionary<string, string> ReadableSettings(string text)
    {
        var settings = new Dictionary<string, string>();
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            {
                return settings;
            }

            while (reader.Read() && reader.TokenType == JsonToken.PropertyName && reader.Value is string key)
            {
                if (!reader.Read() || reader.TokenType != JsonToken.String || reader.Value is not string value || !IsJson(value))
                {
                    break;
                }

                settings[key] = value;
            }
        }
        catch (JsonException)
        {
            // The damage itself: what was read before it stays.
        }

        return settings;
    }

    private static bool IsJson(string value)
    {
        try
        {
            Newtonsoft.Json.Linq.JToken.Parse(value);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
