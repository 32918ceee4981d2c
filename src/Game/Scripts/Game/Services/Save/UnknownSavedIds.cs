using Zelk.Framework.Utils;

/// <summary>
/// Ids in a restored record that the data does not hold (a later version renamed them, an unchecked console command
/// wrote them): each one is dropped where it stands, with a warning naming it, so the rest of the record loads.
/// </summary>
public static class UnknownSavedIds
{
    /// <summary>Removes from <paramref name="ids"/> every id that <paramref name="isKnown"/> refuses, naming each as a <paramref name="kind"/>.</summary>
    public static void Drop(List<string>? ids, string kind, Func<string, bool> isKnown)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(isKnown);
        ids?.RemoveAll(id =>
        {
            if (id is not null && isKnown(id))
            {
                return false;
            }

            Warn(kind, id);
            return true;
        });
    }

    /// <summary>Removes from <paramref name="map"/> every key that <paramref name="isKnown"/> refuses, naming each as a <paramref name="kind"/>.</summary>
    public static void Drop<TValue>(Dictionary<string, TValue>? map, string kind, Func<string, bool> isKnown)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(isKnown);
        if (map is null)
        {
            return;
        }

        foreach (var id in map.Keys.Where(id => !isKnown(id)).ToList())
        {
            map.Remove(id);
            Warn(kind, id);
        }
    }

    /// <summary>Logs the warning that the saved <paramref name="kind"/> <paramref name="id"/> is not in the data and was dropped.</summary>
    public static void Warn(string kind, string? id) =>
        Dbg.LogWarning($"The saved progress names the {kind} \"{id}\", which the game's data does not hold; it is dropped.");
}
