using System.ComponentModel;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>Places a rectangle at bound fractions of its parent's size, on announcements only; only 32-bit floats count.</summary>
public sealed class UINormalizedPositionBinder : UIBinderBase
{
    /// <summary>The rectangle placed.</summary>
    public RectTransform? target;

    /// <summary>The bound x fraction; empty for none.</summary>
    public BindingProperty xProperty = new();

    /// <summary>The bound y fraction; empty for none.</summary>
    public BindingProperty yProperty = new();

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        var parentSize = (target!.Parent as RectTransform)?.SizeDelta ?? Vector2.Zero;
        if (Matches(xProperty, e.PropertyName) && xProperty.GetPropertyValue(viewModelBase!) is float x)
        {
            target.AnchoredPosition = new Vector2(x * parentSize.X, target.AnchoredPosition.Y);
        }

        if (Matches(yProperty, e.PropertyName) && yProperty.GetPropertyValue(viewModelBase!) is float y)
        {
            target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, y * parentSize.Y);
        }
    }

    private static bool Matches(BindingProperty property, string? name) =>
        !string.IsNullOrEmpty(property.name) && string.Equals(property.name, name, StringComparison.Ordinal);
}
