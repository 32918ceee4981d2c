/*
 * Keeps saved values in a dictionary as JSON, so a value read back has been through serialization
 * as with a real save. Set can also take a snapshot, which tests read through Flushed.
 */
using Newtonsoft.Json;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Tests.Services.Fakes;

/// <summary>A save store in memory: values kept as JSON texts; <see cref="Flushed"/> holds what the last flush wrote.</summary>
internal sealed class MemoryStore : AbstractService, IPersistenceService
{
    private readonly Dictionary<string, string> _values = [];

    public Dictionary<string, string> Flushed { get; private set; } = [];

    public bool RemovedAll { get; private set; }

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Only a missing key gives the initial value; a stored JSON null is returned as null.
    /// </summary>
    public T Get<T>(string key, T initial) => _values.TryGetValue(key, out var json) ? JsonConvert.DeserializeObject<T>(json)! : initial;

    public void Set<T>(string key, T value, bool flush)
    {
        _values[key] = JsonConvert.SerializeObject(value);
        if (flush)
        {
            // Copies the whole store, not just this key, so later calls to Set leave the snapshot
            // unchanged.
            Flushed = new Dictionary<string, string>(_values);
        }
    }

    public void Remove(string key) => _values.Remove(key);

    public void RemoveAll()
    {
        _values.Clear();
        RemovedAll = true;
    }
}
