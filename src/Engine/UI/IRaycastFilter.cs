namespace Engine;

/// <summary>A component that decides, beside a widget's rectangle, whether a raycast at a screen point hits its object.</summary>
public interface IRaycastFilter
{
    /// <summary>True when a raycast at <paramref name="screenPoint"/> should hit (false lets it through to what lies beneath).</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
