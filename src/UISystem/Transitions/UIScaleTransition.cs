using Engine;

namespace Zelk.UISystem;

/// <summary>Eases the local scale of its object.</summary>
public sealed class UIScaleTransition : UIEaseTransition<Vector3>
{
    /// <inheritdoc />
    protected override Vector3 CalculateNewValue(Vector3 start, Vector3 target, float ease) => start + ((target - start) * ease);

    /// <inheritdoc />
    protected override void SetValue(Vector3 value) => Transform.LocalScale = value;
}
