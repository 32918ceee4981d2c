using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets an image's fill amount to a bound 64-bit or 32-bit float; anything else leaves the fill.</summary>
public sealed class UIImageNormalizedFillBinder : UIBinderBase
{
    /// <summary>The bound fraction.</summary>
    public BindingProperty normalizedBindingProperty = new();

    /// <summary>The image driven.</summary>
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
        if (BoundValues.Names(e.PropertyName, normalizedBindingProperty))
        {
            UpdateFill();
        }
    }

    /// <summary>Sets the fill when the value is a float.</summary>
    public void UpdateFill()
    {
        switch (normalizedBindingProperty.GetPropertyValue(viewModelBase!))
        {
            case double d:
                image!.FillAmount = (float)d;
                break;
            case float f:
                image!.FillAmount = f;
                break;
        }
    }
}
