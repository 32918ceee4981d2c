using System.Numerics;

namespace Zelk.Framework.Utils;

/// <summary>
/// The program's one shared, seedable random generator and the draws built on it. Main thread only.
/// Weight tables are walked in their enumeration order.
/// </summary>
public static class RandomUtils
{
    // Tests return this class to its process-start state through the engine's one reset.
    static RandomUtils() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>Length of <see cref="String"/> when none is given.</summary>
    public const int DefaultRandomStringLength = 16;

    /// <summary>Characters of <see cref="String"/> when none are given.</summary>
    public const string DefaultRandomStringChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static System.Random? _random;

    // The seeded form of the base library's generator is the subtractive one; equal seeds give equal sequences.
    private static System.Random Random => _random ??= new System.Random();

    /// <summary>Forgets the shared generator, as at process start (tests).</summary>
    internal static void Reset() => _random = null;

    /// <summary>Replaces the shared generator by one seeded with <paramref name="seed"/>.</summary>
    public static void ChangeSeed(int seed) => _random = new System.Random(seed);

    /// <summary>Re-seeds with <c>level * 229 + 139</c> (wrapping).</summary>
    public static void ChangeSeedByLevel(int level) => ChangeSeed(unchecked((level * 229) + 139));

    /// <summary>A float from 0 to 1 (1 only through rounding).</summary>
    public static float Float() => (float)Random.NextDouble();

    /// <summary>(<paramref name="maxValue"/> - <paramref name="minValue"/>) × <see cref="Float()"/> + <paramref name="minValue"/>.</summary>
    public static float Float(float minValue, float maxValue) => ((maxValue - minValue) * Float()) + minValue;

    /// <summary>1 or -1 with even odds.</summary>
    public static int Sign() => Float() < 0.5f ? 1 : -1;

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public static bool Bool(float chance) => Float() < chance;

    /// <summary>A non-negative integer below <see cref="int.MaxValue"/>.</summary>
    public static int Int() => Random.Next();

    /// <summary>An integer in [0, <paramref name="maxValue"/>).</summary>
    public static int Int(int maxValue) => Random.Next(maxValue);

    /// <summary>An integer in [<paramref name="minValue"/>, <paramref name="maxValue"/>); equal bounds give <paramref name="minValue"/>.</summary>
    public static int Int(int minValue, int maxValue) => Random.Next(minValue, maxValue);

    /// <summary><paramref name="length"/> characters picked independently from <paramref name="chars"/>.</summary>
    public static string String(int length = DefaultRandomStringLength, string chars = DefaultRandomStringChars)
    {
        if (length <= 0)
        {
            return string.Empty;
        }

        return string.Create(length, chars, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = source[Int(0, source.Length)];
            }
        });
    }

    /// <summary>The ISO 3166-1 alpha-2 code of a uniformly picked <see cref="Country"/>.</summary>
    public static string CountryCode() => Element(Country.Countries).Iso31661Alpha2Code;

    /// <summary>An index picked by weight; -1 for an empty list.</summary>
    public static int WeightedRandom(IList<float> weights) => GetWeightedRandomIndex(weights);

    /// <summary>An index picked by weight; -1 for an empty list.</summary>
    public static int GetWeightedRandomIndex(IList<float> weights) =>
        TryPickWeighted(weights.Select(static (w, i) => new KeyValuePair<int, float>(i, w)), static total => total * Float(), out var index)
            ? index
            : -1;

    /// <summary>A key picked by its float weight; the default of <typeparamref name="T"/> for an empty map.</summary>
    public static T? GetWeightedRandom<T>(IEnumerable<KeyValuePair<T, float>> weights) =>
        TryPickWeighted(weights, static total => Float(0f, total), out var key) ? key : default;

    /// <summary>A key picked by its integer weight; the default of <typeparamref name="T"/> for an empty map.</summary>
    public static T? GetWeightedRandom<T>(IEnumerable<KeyValuePair<T, int>> weights) =>
        TryPickWeighted(weights, static total => Int(0, total), out var key) ? key : default;

    /// <summary>A uniformly picked element; an empty list throws the list's index error.</summary>
    public static T Element<T>(IReadOnlyList<T> list) => list[Int(0, list.Count)];

    /// <summary>The same as <see cref="Element{T}(IReadOnlyList{T})"/>.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> list) => Element(list);

    /// <summary>Removes a uniformly picked element and returns it; the others keep their order.</summary>
    public static T RandomPop<T>(IList<T> list)
    {
        var index = Int(0, list.Count);
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    /// <summary>
    /// Shuffles in place (Fisher and Yates) with a fresh unseeded generator: the shared sequence is neither
    /// used nor advanced, so re-seeding does not make a shuffle reproducible.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        if (n <= 1)
        {
            return;
        }

        var own = new System.Random();
        while (n > 1)
        {
            var k = own.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// The weighted walk shared by every weighted pick: the first entry whose running sum exceeds
    /// r = <paramref name="drawBelowTotal"/>(total) wins. When none does (r reached the total), the last
    /// entry with a positive weight wins, so a zero weight is never picked while a positive one exists;
    /// when every weight is 0, the last entry. False for no entries.
    /// </summary>
    internal static bool TryPickWeighted<TKey, TWeight>(
        IEnumerable<KeyValuePair<TKey, TWeight>> entries,
        Func<TWeight, TWeight> drawBelowTotal,
        out TKey key)
        where TWeight : INumber<TWeight>
    {
        var total = TWeight.Zero;
        var any = false;
        foreach (var entry in entries)
        {
            total += entry.Value;
            any = true;
        }

        key = default!;
        if (!any)
        {
            return false;
        }

        var r = drawBelowTotal(total);
        var sum = TWeight.Zero;
        var hasPositive = false;
        TKey lastPositive = default!;
        foreach (var entry in entries)
        {
            sum += entry.Value;
            if (sum > r)
            {
                key = entry.Key;
                return true;
            }

            key = entry.Key;
            if (entry.Value > TWeight.Zero)
            {
                lastPositive = entry.Key;
                hasPositive = true;
            }
        }

        if (hasPositive)
        {
            key = lastPositive;
        }

        return true;
    }
}
