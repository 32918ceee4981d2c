using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets a particle system's start colour from a bound colour; anything else sets white.</summary>
public sealed class UIParticleColorBinder : UIBinderBase
{
    /// <summary>The bound colour.</summary>
    public BindingProperty colorBindingProperty = new();

    /// <summary>The particle system driven.</summary>
    public ParticleSystem? ps;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        ps = GetComponent<ParticleSystem>();
        UpdateColor();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, colorBindingProperty))
        {
            UpdateColor();
        }
    }

    /// <summary>Sets the start colour.</summary>
    public void UpdateColor() =>
        ps!.Main.StartColor = colorBindingProperty.GetPropertyValue(viewModelBase!) is Color color ? color : Color.White;
}
