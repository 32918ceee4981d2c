using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>
/// A refusal on a plate sized to its text, standing still where <see cref="RefusalPlacement"/> finds it clear of the
/// controls and numbers on screen, near the finger that was refused. It fades in, stays readable for
/// <see cref="holdSeconds"/>, then fades out.
/// </summary>
public sealed class RefusalFlyingObject : FlyingObject<RefusalFlyingObjectData>
{
    public RichTextLabel? text;

    public CanvasGroup? canvasGroup;

    /// <summary>Canvas units between the text and the plate's edge.</summary>
    public Vector2 padding = new(28f, 18f);

    public float fadeInSeconds = 0.1f;

    /// <summary>How long the text is shown at full strength once faded in.</summary>
    public float holdSeconds = 2.5f;

    public float fadeOutSeconds = 0.5f;

    protected override IEnumerator Fly(RefusalFlyingObjectData data, Action onReached)
    {
        if (text is not null)
        {
            text.Text = data.text;
            text.ForceMeshUpdate();
        }

        Place(data);
        var total = fadeInSeconds + holdSeconds + fadeOutSeconds;
        for (var t = 0f; t < total; t += Time.DeltaTime)
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = t < fadeInSeconds ? t / fadeInSeconds
                    : t < fadeInSeconds + holdSeconds ? 1f
                    : 1f - ((t - fadeInSeconds - holdSeconds) / fadeOutSeconds);
            }

            yield return null;
        }

        onReached();
    }

    private void Place(RefusalFlyingObjectData data)
    {
        if (Transform is not RectTransform rect || UIManager.GetInstance() is not { } manager)
        {
            return;
        }

        var size = text is null ? Vector2.Zero : new Vector2(text.PreferredWidth, text.PreferredHeight);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size + (2f * padding);
        if (text?.Transform is RectTransform label)
        {
            label.AnchorMin = new Vector2(0.5f, 0.5f);
            label.AnchorMax = new Vector2(0.5f, 0.5f);
            label.AnchoredPosition = Vector2.Zero;
            label.SizeDelta = size;
        }

        var uiRoot = manager.GameObject.Transform;
        var screen = RefusalPlacement.WorldBox((RectTransform)uiRoot);
        var scale = rect.LossyScale;
        var worldSize = new Vector2(rect.SizeDelta.X * MathF.Abs(scale.X), rect.SizeDelta.Y * MathF.Abs(scale.Y));

        // The flight starts where the finger was; its world point there is the anchor.
        var anchor = rect.Parent is { } parent ? parent.TransformPoint(new Vector3(data.StartCanvasPosition.X, data.StartCanvasPosition.Y, 0f)) : rect.Position;
        var skip = rect.Parent ?? rect;
        var box = RefusalPlacement.Find(screen, new Vector2(anchor.X, anchor.Y), worldSize, RefusalPlacement.Obstacles(uiRoot, skip, screen));
        rect.Position = new Vector3(box.Center.X, box.Center.Y, rect.Position.Z);
    }
}
