using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets an image's sprite from a bound sprite; anything else clears it.</summary>
public sealed class UIImageSpriteBinder : UIBinderBase
{
    /// <summary>The bound sprite.</summary>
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

    /// <summary>Sets the image's sprite.</summary>
    public void UpdateSprite() => image!.Sprite = spriteBindingProperty.GetPropertyValue(viewModelBase!) as Sprite;
}
