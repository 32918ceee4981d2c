using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets an image's colour from a bound colour; anything else shows white.</summary>
public sealed class UIImageColorBinder : UIBinderBase
{
    /// <summary>The bound colour.</summary>
    public BindingProperty spriteBindingProperty = new();

    /// <summary>The image driven.</summary>
    public Image? image;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        image = GetComponent<Image>();
        UpdateSprite();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, spriteBindingProperty))
        {
            UpdateSprite();
        }
    }

    /// <summary>Sets the image's colour.</summary>
    public void UpdateSprite() =>
        image!.Color = spriteBindingProperty.GetPropertyValue(viewModelBase!) is Color color ? color : Color.White;
}
