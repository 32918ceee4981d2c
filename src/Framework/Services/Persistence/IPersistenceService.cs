namespace Zelk.Framework.Services.Persistence;

/// <summary>A key-value store of JSON texts.</summary>
public interface IPersistenceService : IService
{
    /// <summary>Whether the store holds the key.</summary>
    bool Has(string key);

    /// <summary>The stored value read as <typeparamref name="T"/>, or <paramref name="initial"/> when the key is absent.</summary>
    T Get<T>(string key, T initial);

    /// <summary>Stores the JSON text of <paramref name="value"/>; with <paramref name="flush"/> writes the store to disk.</summary>
    void Set<T>(string key, T value, bool flush);

    /// <summary>
    /// The text stored under the key exactly as it is, also when it is no valid JSON (to keep a damaged record
    /// aside before writing it anew); null when the key is absent or the store does not give out its texts.
    /// </summary>
    string? GetText(string key) => null;

    /// <summary>Removes the key.</summary>
    void Remove(string key);

    /// <summary>Removes every key.</summary>
    void RemoveAll();
}
