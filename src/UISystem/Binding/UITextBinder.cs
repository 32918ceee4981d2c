using System.ComponentModel;
using System.Globalization;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Composes a label's text from bound values, each optionally through a formatter, with a composite format.</summary>
public sealed class UITextBinder : UIBinderBase
{
    /// <summary>The bound values, in placeholder order.</summary>
    public List<BindingProperty> bindProperties = [new BindingProperty()];

    /// <summary>A formatter per bound value, by position; an entry may be unset.</summary>
    public List<AbstractUITextFormatter?> formatters = [];

    /// <summary>The composite format; "\n" (backslash, n) becomes a line break.</summary>
    public string format = "{0}";

    /// <summary>The label driven.</summary>
    public RichTextLabel? text;

    private object?[]? _values;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        text = GetComponent<RichTextLabel>();
        UpdateText();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        foreach (var property in bindProperties)
        {
            if (BoundValues.Names(e.PropertyName, property))
            {
                UpdateText();
                return;
            }
        }
    }

    /// <summary>Reads every value and sets the label's text.</summary>
    public void UpdateText()
    {
        var values = _values ??= new object?[bindProperties.Count];
        for (int i = 0; i < bindProperties.Count && i < values.Length; i++)
        {
            object value = bindProperties[i].GetPropertyValue(viewModelBase!) ?? string.Empty;
            if (i < formatters.Count && formatters[i] is { } formatter)
            {
                value = formatter.Format(value);
            }

            values[i] = value;
        }

        string composed = string.Format(CultureInfo.CurrentCulture, format, values);
        text!.Text = composed.Replace("\\n", Environment.NewLine, StringComparison.Ordinal);
    }
}
