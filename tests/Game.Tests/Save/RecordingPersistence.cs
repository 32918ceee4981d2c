/*
 * Puts each value through JSON, so Get hands back a newly built object rather than the one given
 * to Set, while Writes keeps sets and full clears in the order they came.
 */
using Newtonsoft.Json;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Persistence;

/// <summary>A store of JSON texts in memory that records every write.</summary>
public sealed class RecordingPersistence : IPersistenceService, ICorePersistenceService
{
    public Dictionary<string, string> Stored { get; } = new(StringComparer.Ordinal);

    public List<string> Writes { get; } = [];

    public bool Has(string key) => Stored.ContainsKey(key);

    public T Get<T>(string key, T initial) => Stored.TryGetValue(key, out var text) ? JsonConvert.DeserializeObject<T>(text)! : initial;

    public string? GetText(string key) => Stored.GetValueOrDefault(key);

    public void Set<T>(string key, T value, bool flush)
    {
        Stored[key] = JsonConvert.SerializeObject(value);
        // A flushed set of "meta_data" is listed as "meta_data flushed", an unflushed one as plain
        // "meta_data".
        Writes.Add(key + (flush ? " flushed" : string.Empty));
    }

    public void Set<T>(string key, T value) => Set(key, value, false);

    public void Remove(string key) => Stored.Remove(key);

    public void RemoveAll()
    {
        Stored.Clear();
        Writes.Add("remove all");
    }

    /// <summary>
    /// Goes through Set, so core saves land in Writes in sequence with the progress saves.
    /// </summary>
    public void Save(bool flush) => Set("core_persistence", new Dictionary<string, string>(), flush);

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;
}
