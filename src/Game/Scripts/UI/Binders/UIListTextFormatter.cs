using System.Collections;
using Zelk.UISystem.Binding;

/// <summary>Shows a bound list as its items joined by a separator, or a fixed text when it is empty.</summary>
public sealed class UIListTextFormatter : AbstractUITextFormatter
{
    public string separator = ", ";

    public string emptyText = string.Empty;

    /// <summary>The text of one item (a name for an id, say); its own text when not set.</summary>
    public Func<object?, string>? itemText;

    public override string Format(object? value)
    {
        if (value is not IEnumerable items || value is string)
        {
            return value?.ToString() ?? emptyText;
        }

        var texts = items.Cast<object?>().Select(item => itemText?.Invoke(item) ?? item?.ToString() ?? string.Empty).ToList();
        return texts.Count == 0 ? emptyText : string.Join(separator, texts);
    }
}
