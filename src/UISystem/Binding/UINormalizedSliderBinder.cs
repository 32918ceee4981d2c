using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets a slider's value to a bound number; anything else sets 0.</summary>
public sealed class UINormalizedSliderBinder : UIBinderBase
{
    /// <summary>The bound value.</summary>
    public BindingProperty bindingProperty = new();

    /// <summary>The slider driven.</summary>
    public Slider? slider;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        slider = GetComponent<Slider>();
        UpdateFill();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, bindingProperty))
        {
            UpdateFill();
        }
    }

    /// <summary>Sets the slider's value.</summary>
    public void UpdateFill() => slider!.Value = (float)BoundValues.Number(bindingProperty.GetPropertyValue(viewModelBase!));
}
