using System.Collections;
using Zelk.UISystem.Binding;

/// <summary>Shows a bound list as its items joined by a separator, or a fixed text when it is empty.</summary>
public sealed class UIListTextFormatter : AbstractUITextFormatter
{
    public string separator = ", ";

    public string emptyText = string.Empty;

    public override string Format(object? value)
    {
        if (value is not IEnumerable items || value is string)
        {
            return value?.ToString() ?? emptyText;
        }

        var texts = items.Cast<object?>().Select(item => item?.ToString() ?? string.Empty).ToList();
        return texts.Count == 0 ? emptyText : string.Join(separator, texts);
    }
}
