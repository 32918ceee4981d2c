namespace Zelk.UISystem;

/// <summary>How an eased transition maps time to progress.</summary>
public enum TransitionType
{
    /// <summary>One of the easing equations.</summary>
    Ease = 0,

    /// <summary>An authored curve.</summary>
    Curve = 1,
}
