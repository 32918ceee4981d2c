using Zelk.Framework.Utils;

/// <summary>Counting, weighted and uniform random keys, and copying into caller-owned buffers.</summary>
public static class DictionaryExtensions
{
    public static void AddOrIncrease<TKey>(this Dictionary<TKey, int> map, TKey key, int value)
        where TKey : notnull => map[key] = map.TryGetValue(key, out var old) ? old + value : value;

    public static void AddOrIncrease<TKey>(this Dictionary<TKey, float> map, TKey key, float value)
        where TKey : notnull => map[key] = map.TryGetValue(key, out var old) ? old + value : value;

    public static void AddOrIncrease<TKey>(this Dictionary<TKey, double> map, TKey key, double value)
        where TKey : notnull => map[key] = map.TryGetValue(key, out var old) ? old + value : value;

    /// <summary>
    /// A key drawn with probability proportional to its weight, walking the map in its order; the default key for an
    /// empty map. A draw that rounds up to the total goes to the last entry with a positive weight.
    /// </summary>
    public static TKey? GetWeightedRandom<TKey>(this Dictionary<TKey, float> map)
        where TKey : notnull => RandomUtils.GetWeightedRandom<TKey>(map);

    /// <summary>As the float form, with an integer draw below the total.</summary>
    public static TKey? GetWeightedRandom<TKey>(this Dictionary<TKey, int> map)
        where TKey : notnull => RandomUtils.GetWeightedRandom<TKey>(map);

    /// <summary>A uniformly drawn key from the shared generator; the default key for an empty map.</summary>
    public static TKey? RandomKey<TKey, TValue>(this Dictionary<TKey, TValue> map)
        where TKey : notnull
    {
        if (map.Count == 0)
        {
            return default;
        }

        return map.Keys.ElementAt(RandomUtils.Int(0, map.Count));
    }

    /// <summary>Appends the collection to <paramref name="buffer"/>, which is not cleared first, and returns it.</summary>
    public static List<T> ToList<T>(this ICollection<T> collection, List<T> buffer)
    {
        buffer.AddRange(collection);
        return buffer;
    }

    /// <summary>Appends the sequence to <paramref name="buffer"/>, which is not cleared first, and returns it.</summary>
    public static List<T> ToList<T>(this IEnumerable<T> sequence, List<T> buffer)
    {
        buffer.AddRange(sequence);
        return buffer;
    }
}
