using Zelk.Framework.Services;
using Zelk.Framework.Services.Persistence;

namespace Testing;

/// <summary>A store that passes every call to <paramref name="inner"/> but gives out no stored texts, as a store that cannot.</summary>
public sealed class TextlessStore(IPersistenceService inner) : IPersistenceService
{
    public bool Has(string key) => inner.Has(key);

    public T Get<T>(string key, T initial) => inner.Get(key, initial);

    public void Set<T>(string key, T value, bool flush) => inner.Set(key, value, flush);

    public void Remove(string key) => inner.Remove(key);

    public void RemoveAll() => inner.RemoveAll();

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    public ServiceStatus GetStatus() => inner.GetStatus();
}
