/*
 * Supplies the canvas group and the alpha arithmetic to the base class's ease, which passes the
 * start, the eased steps and the target through SetValue.
 */
using Engine;

namespace Zelk.UISystem;

/// <summary>Fades the alpha of its object's canvas group (added when missing).</summary>
public sealed class UIFadeTransition : UIEaseTransition<float>
{
    private CanvasGroup? _canvasGroup;

    /// <inheritdoc />
    public override void OnRegistered() =>
        _canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <inheritdoc />
    protected override float CalculateNewValue(float start, float target, float ease) => ((target - start) * ease) + start;

    /// <inheritdoc />
    protected override void SetValue(float value)
    {
        // A fade run without registration finds or adds its group here.
        _canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = value;
    }
}
