namespace Zelk.UISystem.Binding;

/// <summary>The exact-type tests binders share; nothing is ever converted from another type.</summary>
internal static class BoundValues
{
    /// <summary>A 32-bit integer, 32-bit float, 64-bit float or 64-bit integer as its value; anything else is 0.</summary>
    public static double Number(object? value) => value switch
    {
        int i => i,
        float f => f,
        double d => d,
        long l => l,
        _ => 0d,
    };

    /// <summary>Whether the value is one of the four number types.</summary>
    public static bool IsNumber(object? value) => value is int or float or double or long;

    /// <summary>current / max in 64-bit floating point, a max of exactly 0 counting as 1, narrowed to 32 bits.</summary>
    public static float Ratio(AViewModel viewModel, BindingProperty current, BindingProperty max)
    {
        double top = Number(current.GetPropertyValue(viewModel));
        double bottom = Number(max.GetPropertyValue(viewModel));
        return (float)(top / (bottom == 0d ? 1d : bottom));
    }

    /// <summary>Whether an announcement names one of the binding properties.</summary>
    public static bool Names(string? propertyName, BindingProperty first, BindingProperty? second = null) =>
        string.Equals(propertyName, first.name, StringComparison.Ordinal)
        || (second is not null && string.Equals(propertyName, second.name, StringComparison.Ordinal));
}
