using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>Turns a rectangle about z to a bound number of degrees, on announcements only; anything else sets 0.</summary>
public sealed class UIEulerAngleBinder : UIBinderBase
{
    /// <summary>The rectangle turned.</summary>
    public RectTransform? target;

    /// <summary>The bound angle.</summary>
    public BindingProperty zProperty = new();

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (string.IsNullOrEmpty(zProperty.name) || !string.Equals(e.PropertyName, zProperty.name, StringComparison.Ordinal))
        {
            return;
        }

        var angles = target!.EulerAngles;
        float z = (float)BoundValues.Number(zProperty.GetPropertyValue(viewModelBase!));
        target.EulerAngles = new Vector3(angles.X, angles.Y, z);
    }
}
