namespace Zelk.UISystem.Binding;

/// <summary>The id of a binder state; only the field matching the bound member's declared type is meaningful.</summary>
[Serializable]
public sealed class StateID
{
    /// <summary>Id of a 32-bit integer state.</summary>
    public int idInt;

    /// <summary>Id of a text state.</summary>
    public string? idString;

    /// <summary>Id of a boolean state.</summary>
    public bool idBool;

    /// <summary>Numeric value of an enumeration member.</summary>
    public int idEnum;

    /// <summary>Stores <paramref name="newState"/> in the field for <paramref name="type"/>; other types change nothing.</summary>
    public void SetState(object? newState, Type? type)
    {
        if (type == typeof(int))
        {
            idInt = newState is int i ? i : 0;
        }
        else if (type == typeof(string))
        {
            idString = newState as string;
        }
        else if (type == typeof(bool))
        {
            idBool = newState is bool b && b;
        }
        else if (type is { IsEnum: true })
        {
            idEnum = newState is Enum ? Convert.ToInt32(newState, System.Globalization.CultureInfo.InvariantCulture) : 0;
        }
    }

    /// <summary>Whether two ids are equal for <paramref name="type"/>; other types give false.</summary>
    public bool Equals(StateID? otherId, Type? type)
    {
        if (otherId is null)
        {
            return false;
        }

        if (type == typeof(int))
        {
            return idInt == otherId.idInt;
        }

        if (type == typeof(string))
        {
            return string.Equals(idString, otherId.idString, StringComparison.Ordinal);
        }

        if (type == typeof(bool))
        {
            return idBool == otherId.idBool;
        }

        return type is { IsEnum: true } && idEnum == otherId.idEnum;
    }

    /// <summary>Whether a bound value matches this id; a flags enumeration matches when it holds every bit of the id.</summary>
    public bool Equals(object? otherId, Type? type)
    {
        if (otherId is StateID state)
        {
            return Equals(state, type);
        }

        if (type == typeof(int))
        {
            return otherId is int i && i == idInt;
        }

        if (type == typeof(bool))
        {
            return otherId is bool b && b == idBool;
        }

        if (type == typeof(string))
        {
            return otherId is string s && string.Equals(s, idString, StringComparison.Ordinal);
        }

        if (type is { IsEnum: true } && otherId is Enum)
        {
            long value = Convert.ToInt64(otherId, System.Globalization.CultureInfo.InvariantCulture);
            return type.IsDefined(typeof(FlagsAttribute), false) ? (value & idEnum) == idEnum : value == idEnum;
        }

        return false;
    }
}
