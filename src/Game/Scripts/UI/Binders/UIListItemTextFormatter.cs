using System.Collections;
using Zelk.UISystem.Binding;

/// <summary>Shows one item of a bound list, by its place; nothing while the list is shorter.</summary>
public sealed class UIListItemTextFormatter : AbstractUITextFormatter
{
    public int index;

    public override string Format(object? value) =>
        value is IEnumerable items and not string ? items.Cast<object?>().ElementAtOrDefault(index)?.ToString() ?? string.Empty : string.Empty;
}
