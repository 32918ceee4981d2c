using Engine;

/// <summary>Random picks from collections with the engine's global generator; the collection must not be empty.</summary>
public static class RndUtil
{
    public static T RandomElement<T>(this T[] array) => array[GlobalRandom.Range(0, array.Length)];

    /// <summary>The element at a random position of the set's enumeration order.</summary>
    public static T RandomElement<T>(this HashSet<T> set) => set.ElementAt(GlobalRandom.Range(0, set.Count));

    /// <summary>Removes the element at a random index and returns it, so repeated pops never repeat an element.</summary>
    public static T RandomPop<T>(this List<T> list)
    {
        var index = GlobalRandom.Range(0, list.Count);
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }
}
