using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>
/// A damage, heal or status text: coloured, rising by <see cref="movementCurve"/>, scaled by <see cref="scaleCurve"/>
/// and faded by <see cref="alphaCurve"/> until the longer of the movement and alpha curves ends. It rises on the
/// canvas from the point where its world position shows on screen.
/// </summary>
public sealed class DamageFlyingObject : FlyingObject<DamageFlyingObjectData>
{
    public RichTextLabel? text;

    public CanvasGroup? canvasGroup;

    public float movementScale = 1f;

    public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve scaleCurve = AnimationCurve.Constant(0f, 1f, 1f);

    public AnimationCurve alphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    protected override IEnumerator Fly(DamageFlyingObjectData data, Action onReached)
    {
        if (text != null)
        {
            text.Text = data.text;
            text.Color = data.color;
        }

        var start = data.StartCanvasPosition;
        var movementLength = LastKeyTime(movementCurve);
        var alphaLength = LastKeyTime(alphaCurve);
        var elapsed = 0f;
        while (elapsed < movementLength || elapsed < alphaLength)
        {
            Transform.LocalPosition = new Vector3(start.X, start.Y + (movementCurve.Evaluate(MathF.Min(elapsed, movementLength)) * movementScale), 0f);
            Transform.LocalScale = Vector3.One * scaleCurve.Evaluate(elapsed);
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = alphaCurve.Evaluate(MathF.Min(elapsed, alphaLength));
            }

            yield return null;
            elapsed += Time.DeltaTime;
        }

        onReached();
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length > 0 ? curve.Keys[^1].Time : 0f;
}
