namespace Zelk.UISystem.Binding;

/// <summary>A settings asset that turns one bound value into display text for the text binder.</summary>
public abstract class AbstractUITextFormatter
{
    /// <summary>The display text of <paramref name="value"/>.</summary>
    public abstract string Format(object? value);
}
