/*
 * Moves the object along a quadratic curve, one step per frame, in a time set by the straight
 * distance between the two points. The image is visible only during the flight, arrival is
 * reported once it is hidden, and the coroutine then lasts until the particles have died out.
 */
using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>Flies an image on an arc that rises high above its start, then waits for its particles.</summary>
public sealed class BezierFlyingObject : FlyingObject<FlyingObjectData>
{
    public Image? image;

    /// <summary>Canvas units per second.</summary>
    public float speed = 800f;

    public Easing.EaseType easeType = Easing.EaseType.QuartInOut;

    public List<ParticleSystem>? particleSystems;

    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        if (image != null)
        {
            image.Enabled = true;
        }

        var start = data.StartCanvasPosition;
        var end = data.EndCanvasPosition;
        // 1600 units at speed 800 take 2 seconds; with equal points the loop is skipped and
        // arrival is reported at once.
        var duration = Vector2.Distance(start, end) / speed;
        var r = GlobalRandom.Range(-150f, 150f);
        var control = new Vector2(start.X - r, start.Y - 700f);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            Place(FlightPath.Bezier(Easing.Ease(easeType, 0f, 1f, elapsed / duration), start, control, end));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        if (image != null)
        {
            image.Enabled = false;
        }

        onReached();
        yield return FlightPath.WaitForParticles(particleSystems);
    }

    private void Place(Vector2 p) => Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
}
