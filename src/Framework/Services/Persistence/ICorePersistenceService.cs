using Zelk.Framework.Services;

/// <summary>
/// The shared map of small framework settings (JSON texts by key), kept in memory and saved as one
/// record of the save store.
/// </summary>
public interface ICorePersistenceService : IService
{
    /// <summary>Whether the map, or else the save store, holds the key.</summary>
    bool Has(string key);

    /// <summary>
    /// The key's value; a key never written first takes <paramref name="initial"/> into the map, and so does one whose
    /// stored text does not read as <typeparamref name="T"/> (the record is kept aside first, with a warning).
    /// </summary>
    T Get<T>(string key, T initial);

    /// <summary>Stores the JSON text of <paramref name="value"/> in the map (memory only).</summary>
    void Set<T>(string key, T value);

    /// <summary>Removes the key from the map.</summary>
    void Remove(string key);

    /// <summary>Hands the map to the save store, flushing the store when asked.</summary>
    void Save(bool flush);
}
