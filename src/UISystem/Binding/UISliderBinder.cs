using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets a slider's value to current / max (a max of 0 counts as 1; no clamping).</summary>
public sealed class UISliderBinder : UIBinderBase
{
    /// <summary>The bound current value.</summary>
    public BindingProperty currentBindingProperty = new();

    /// <summary>The bound maximum.</summary>
    public BindingProperty maxBindingProperty = new();

    /// <summary>The widget driven.</summary>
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
        if (BoundValues.Names(e.PropertyName, currentBindingProperty, maxBindingProperty))
        {
            UpdateFill();
        }
    }

    /// <summary>Reads both numbers and sets the widget.</summary>
    public void UpdateFill() => slider!.Value = BoundValues.Ratio(viewModelBase!, currentBindingProperty, maxBindingProperty);
}
