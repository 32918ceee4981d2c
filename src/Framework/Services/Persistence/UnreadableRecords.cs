using System.Globalization;

namespace Zelk.Framework.Services.Persistence;

/// <summary>
/// Where a record that no longer reads is kept before a fresh one takes its key: beside it, under a key of its own
/// that no earlier kept text holds, so a second damaged load (in the same second, too) loses nothing.
/// </summary>
public static class UnreadableRecords
{
    /// <summary>What stands between a record's key and the time in the key of its kept text.</summary>
    public const string Suffix = "_unreadable_";

    /// <summary>
    /// Stores <paramref name="text"/> as it is (a JSON string) under "<paramref name="id"/>_unreadable_yyyyMMdd_HHmmss"
    /// of <paramref name="now"/>, followed by "_2", "_3" … when that key is taken; memory only, the caller flushes.
    /// Gives the key used.
    /// </summary>
    public static string KeepAside(IPersistenceService store, string id, string text, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(text);
        var stem = id + Suffix + now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var key = stem;
        for (var n = 2; store.Has(key); n++)
        {
            key = stem + "_" + n.ToString(CultureInfo.InvariantCulture);
        }

        store.Set(key, text, false);
        return key;
    }
}
