using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>A board item flying to the HUD: the preview of its config object on a short arc, swelling in the middle of the way.</summary>
public sealed class BoardFlyingObject : FlyingObject<BoardFlyingObjectData>
{
    public ObjectPreview? objectPreview;

    public float speed = 1500f;

    /// <summary>The longest a flight lasts, in seconds.</summary>
    public float maxDuration = 0.8f;

    public Easing.EaseType easeType = Easing.EaseType.QuadIn;

    protected override IEnumerator Fly(BoardFlyingObjectData data, Action onReached)
    {
        if (objectPreview != null)
        {
            objectPreview.ObjectID = data.objectId;
        }

        var start = data.StartCanvasPosition;
        var end = data.EndCanvasPosition;
        var duration = MathF.Min(maxDuration, Vector2.Distance(start, end) / speed);
        var control = start + new Vector2(150f, 150f);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var e = Easing.Ease(easeType, 0f, 1f, elapsed / duration);
            var p = FlightPath.Bezier(e, start, control, end);
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            Transform.LocalScale = Vector3.One * (1f + (1.5f * MathF.Sin(MathF.PI * e)));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        onReached();
    }
}
