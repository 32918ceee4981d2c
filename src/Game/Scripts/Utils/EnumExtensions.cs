/// <summary>Stepping through an enumeration's values.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// The next greater declared value of <typeparamref name="T"/>, the first after the last; a value that is not
    /// declared gives the first. Aliases of one number count once, so stepping never sticks on them.
    /// </summary>
    public static T Next<T>(this T value)
        where T : struct
    {
        if (!typeof(T).IsEnum)
        {
            throw new ArgumentException("Argument " + typeof(T).FullName + " is not an Enum");
        }

        var values = Enum.GetValues(typeof(T)).Cast<T>().OrderBy(Number).ToArray();
        if (values.Length == 0)
        {
            return value;
        }

        var current = Number(value);
        if (!values.Any(v => Number(v) == current))
        {
            return values[0];
        }

        foreach (var candidate in values)
        {
            if (Number(candidate) > current)
            {
                return candidate;
            }
        }

        return values[0];
    }

    private static decimal Number<T>(T value)
        where T : struct => Convert.ToDecimal(value);
}
