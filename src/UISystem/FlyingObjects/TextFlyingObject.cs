using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>A text that rises and fades by two curves over time, ignoring the end position.</summary>
public sealed class TextFlyingObject : FlyingObject<TextFlyingObjectData>
{
    /// <summary>The label showing the text.</summary>
    public RichTextLabel? text;

    /// <summary>The group whose alpha follows <see cref="alphaCurve"/>.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Canvas units per unit of <see cref="movementCurve"/>.</summary>
    public float movementScale = 1f;

    /// <summary>The rise by time in seconds.</summary>
    public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The alpha by time in seconds.</summary>
    public AnimationCurve alphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <inheritdoc />
    protected override IEnumerator Fly(TextFlyingObjectData data, Action onReached)
    {
        if (text is not null)
        {
            text.Text = data.text;
        }

        var start = data.StartCanvasPosition;
        float movementLength = LastKeyTime(movementCurve);
        float alphaLength = LastKeyTime(alphaCurve);
        float t = 0f;
        while (true)
        {
            if (t >= movementLength && t >= alphaLength)
            {
                onReached();
                yield break;
            }

            float rise = movementCurve.Evaluate(MathF.Min(t, movementLength)) * movementScale;
            Transform.LocalPosition = new Vector3(start.X, start.Y + rise, 0f);
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = alphaCurve.Evaluate(MathF.Min(t, alphaLength));
            }

            t += Time.DeltaTime;
            yield return null;
        }
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length > 0 ? curve.Keys[^1].Time : 0f;
}
