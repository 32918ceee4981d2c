using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>Sets a label's colour from a bound colour; anything else shows white.</summary>
public sealed class UITextColorBinder : UIBinderBase
{
    /// <summary>The bound colour.</summary>
    public BindingProperty spriteBindingProperty = new();

    /// <summary>The label driven.</summary>
    public RichTextLabel? text;

    /// <summary>Not used.</summary>
    public object?[]? values;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        text = GetComponent<RichTextLabel>();
        UpdateText();
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, spriteBindingProperty))
        {
            UpdateText();
        }
    }

    /// <summary>Sets the label's colour.</summary>
    public void UpdateText() =>
        text!.Color = spriteBindingProperty.GetPropertyValue(viewModelBase!) is Color color ? color : Color.White;
}
