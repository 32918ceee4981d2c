/*
 * Supplies the position arithmetic and the rectangle to the base class's ease, which writes
 * positions through SetValue.
 */
using Engine;

namespace Zelk.UISystem;

/// <summary>Eases the anchored position of its object's rectangle.</summary>
public sealed class UISlideTransition : UIEaseTransition<Vector2>
{
    private RectTransform? _rectTransform;

    /// <inheritdoc />
    public override void OnRegistered() => _rectTransform = Transform as RectTransform;

    /// <inheritdoc />
    protected override Vector2 CalculateNewValue(Vector2 start, Vector2 target, float ease) => start + ((target - start) * ease);

    /// <inheritdoc />
    protected override void SetValue(Vector2 value)
    {
        // On a plain transform the cast in OnRegistered quietly gives null, and the first value
        // set throws here.
        _rectTransform ??= Transform as RectTransform
            ?? throw new InvalidOperationException($"The slide transition on \"{Name}\" needs a rectangle transform.");
        _rectTransform.AnchoredPosition = value;
    }
}
