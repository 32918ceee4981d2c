using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets an image's fill amount to current / max (a max of 0 counts as 1; no clamping).</summary>
public sealed class UIImageFillBinder : UIBinderBase
{
    /// <summary>The bound current value.</summary>
    public BindingProperty currentBindingProperty = new();

    /// <summary>The bound maximum.</summary>
    public BindingProperty maxBindingProperty = new();

    /// <summary>The widget driven.</summary>
    public Image? image;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        image = GetComponent<Image>();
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
    public void UpdateFill() => image!.FillAmount = BoundValues.Ratio(viewModelBase!, currentBindingProperty, maxBindingProperty);
}
