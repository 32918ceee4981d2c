/*
 * Writes the input's text when the binder is enabled and again whenever a property named in
 * bindProperties changes. Both paths end in UpdateText, which rereads all the bound values, not
 * only the changed one, and does nothing while the input or view model is missing.
 */
using System.ComponentModel;
using System.Globalization;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>Fills the text input on its object with a format of bound values; "\n" in the format is a line break.</summary>
public sealed class UIInputFieldBinder : UIBinderBase
{
    public List<BindingProperty> bindProperties = [];

    public string format = "{0}";

    public InputField? text;

    /// <summary>
    /// Allocated by the first update and reused, so bindProperties must keep its count from then
    /// on.
    /// </summary>
    private object?[]? _values;

    /// <inheritdoc/>
    public override void OnBinderEnabled()
    {
        text ??= GetComponent<InputField>();
        base.OnBinderEnabled();
        UpdateText();
    }

    /// <inheritdoc/>
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (bindProperties.Any(p => string.Equals(p.name, e.PropertyName, StringComparison.Ordinal)))
        {
            UpdateText();
        }
    }

    /// <inheritdoc/>
    public override IEnumerable<BindingProperty> GetBindingProperties() => bindProperties;

    private void UpdateText()
    {
        if (text == null || viewModelBase == null)
        {
            return;
        }

        _values ??= new object?[bindProperties.Count];
        for (var k = 0; k < bindProperties.Count; k++)
        {
            _values[k] = bindProperties[k].GetPropertyValue(viewModelBase) ?? string.Empty;
        }

        // The replacement runs after formatting, so a backslash followed by n inside a bound value
        // becomes a line break too.
        text.Text = string.Format(CultureInfo.InvariantCulture, format, _values).Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
