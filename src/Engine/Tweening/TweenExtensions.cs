namespace Engine;

/// <summary>Tweens of the usual properties of transforms, UI rectangles, widgets, renderers and canvas groups; each targets the component it animates.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, position, duration).SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, position, duration).SetTarget(transform);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, scale, duration).SetTarget(transform);

    /// <summary>Scales to the same local scale on every axis.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale, scale, scale), duration);

    /// <summary>Turns to world Euler angles in degrees (each angle interpolated on its own, no wrapping).</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tweens.To(transform, static t => ((Transform)t).EulerAngles, static (t, v) => ((Transform)t).EulerAngles = v, eulerAngles, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees (each angle interpolated on its own, no wrapping).</summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration)
    {
        var current = transform.LocalEulerAngles;
        return Tweens.To(() => current, v => transform.LocalEulerAngles = current = v, eulerAngles, duration).SetTarget(transform);
    }

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Tweener<Vector2> AnchorPosTo(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, position, duration).SetTarget(rect);

    /// <summary>Moves a rectangle's anchored x only.</summary>
    public static Tweener<float> AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration).SetTarget(rect);

    /// <summary>Moves a rectangle's anchored y only.</summary>
    public static Tweener<float> AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), y, duration).SetTarget(rect);

    /// <summary>Changes a rectangle's size delta.</summary>
    public static Tweener<Vector2> SizeDeltaTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Tweens.To(rect, static r => ((RectTransform)r).SizeDelta, static (r, v) => ((RectTransform)r).SizeDelta = v, sizeDelta, duration).SetTarget(rect);

    /// <summary>Fades a widget (image, label) to an alpha.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic, static g => ((Graphic)g).Color.A, static (g, a) => ((Graphic)g).Color = ((Graphic)g).Color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    /// <summary>Changes a widget's colour.</summary>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic, static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c, color, duration).SetTarget(graphic);

    /// <summary>Fades a world renderer (sprite, text) to an alpha.</summary>
    public static Tweener<float> FadeTo(this Renderer renderer, float alpha, float duration) =>
        Tweens.To(renderer, static r => ((Renderer)r).Color.A, static (r, a) => ((Renderer)r).Color = ((Renderer)r).Color.WithAlpha(a), alpha, duration).SetTarget(renderer);

    /// <summary>Changes a world renderer's colour.</summary>
    public static Tweener<Color> ColorTo(this Renderer renderer, Color color, float duration) =>
        Tweens.To(renderer, static r => ((Renderer)r).Color, static (r, c) => ((Renderer)r).Color = c, color, duration).SetTarget(renderer);

    /// <summary>Scales one visible character of a label about its centre (until the text is laid out again).</summary>
    public static Tweener<float> CharacterScaleTo(this RichTextLabel label, int index, float scale, float duration) =>
        Tweens.To(() => label.GetCharacterScale(index), s => label.SetCharacterScale(index, s), scale, duration).SetTarget(label);

    /// <summary>Fades a canvas group to an alpha.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group, static g => ((CanvasGroup)g).Alpha, static (g, a) => ((CanvasGroup)g).Alpha = a, alpha, duration).SetTarget(group);
}
