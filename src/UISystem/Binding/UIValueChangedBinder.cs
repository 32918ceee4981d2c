using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>Fires a scene event when a bound value is announced and is not nothing.</summary>
public sealed class UIValueChangedBinder : UIBinderBase
{
    /// <summary>The bound value.</summary>
    public BindingProperty valueBindingProperty = new();

    /// <summary>Fired on every announcement of a value that is not nothing.</summary>
    public UiEvent onChanged = new();

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (string.Equals(e.PropertyName, valueBindingProperty.name, StringComparison.Ordinal))
        {
            UpdatePreview();
        }
    }

    /// <summary>Fires the event when the value is not nothing.</summary>
    public void UpdatePreview()
    {
        if (valueBindingProperty.GetPropertyValue(viewModelBase!) is not null)
        {
            onChanged.Invoke();
        }
    }
}
