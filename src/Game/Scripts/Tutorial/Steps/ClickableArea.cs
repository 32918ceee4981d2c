using Engine;

/// <summary>
/// The raycast filter of a graphic over its rectangle (an image on the same object): the graphic swallows pointers
/// everywhere except inside the listed rectangles, where they pass through to what lies beneath.
/// </summary>
public sealed class ClickableArea : Behaviour, IRaycastFilter
{
    public List<RectTransform>? rectTransforms;

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (!GameObject.ActiveInHierarchy || rectTransforms == null)
        {
            return true;
        }

        foreach (var rect in rectTransforms)
        {
            if (rect && rect.GameObject.ActiveInHierarchy && rect.ContainsScreenPoint(screenPoint))
            {
                return false;
            }
        }

        return true;
    }
}
