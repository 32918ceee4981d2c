using Engine;

/// <summary>Sets its rectangle's width or height from an event's number.</summary>
public sealed class ResizeRectTransform : Behaviour
{
    private RectTransform? _t;

    private RectTransform T => _t ??= (RectTransform)Transform;

    public void ResizeX(float newSize) => T.SizeDelta = new Vector2(newSize, T.SizeDelta.Y);

    public void ResizeY(float newSize) => T.SizeDelta = new Vector2(T.SizeDelta.X, newSize);
}
