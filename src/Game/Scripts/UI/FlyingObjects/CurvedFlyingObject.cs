/*
 * Shows the images at the start for a tenth of a second, then moves, scales and spins them along a
 * curve bent towards lower X. The eased progress drives position, scale and the shadow's offset,
 * while the spin and the progress mark follow plain time. Arrival is reported before the images
 * are hidden, and the coroutine ends only after the particles are gone.
 */
using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>Flies its images on a sideways curve, growing or shrinking and spinning, with an optional shadow bobbing beneath.</summary>
public sealed class CurvedFlyingObject : FlyingObject<FlyingObjectData>
{
    public List<UiBehaviour> images = [];

    public Vector3 startingScale = Vector3.One;

    public Vector3 endingScale = Vector3.One;

    public Easing.EaseType easeType = Easing.EaseType.QuadIn;

    public float flySpeed = 1000f;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    public List<ParticleSystem>? particleSystems;

    public float midPointOffset = 250f;

    public Transform? rotateTarget;

    public Transform? shadow;

    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        var start = data.StartCanvasPosition;
        var end = data.EndCanvasPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Place(start);
        SetImages(true);
        for (var waited = 0f; waited < 0.1f; waited += Time.DeltaTime)
        {
            yield return null;
        }

        var flyDuration = Vector2.Distance(start, end) / flySpeed;
        // From (0, 0) to (1000, 0) with an offset of 250, the curve is pulled towards (250, 0).
        var mid = new Vector2(((start.X + end.X) / 2f) - midPointOffset, (start.Y + end.Y) / 2f);
        Transform.LocalScale = startingScale;
        var elapsed = 0f;
        while (elapsed < flyDuration)
        {
            var e = Easing.Ease(easeType, 0f, 1f, elapsed / flyDuration);
            Place(FlightPath.Bezier(e, start, mid, end));
            Transform.LocalScale = startingScale + ((endingScale - startingScale) * e);
            if (rotateTarget != null)
            {
                rotateTarget.LocalRotation *= Quaternion.Euler(0f, 0f, rotateSpeed * Time.DeltaTime);
                // The shadow copies the target's rotation, so it moves only when rotateTarget is
                // set too.
                if (shadow != null)
                {
                    shadow.LocalRotation = rotateTarget.LocalRotation;
                    // The sine is 0 at both ends and 1 at half the eased way, where the shadow is
                    // offset by the full (40, -60).
                    shadow.LocalPosition = new Vector3(40f, -60f, 0f) * MathF.Sin(MathF.PI * e);
                }
            }

            // Takes the uneased share of time: halfway through, QuadIn has covered only a quarter
            // of the curve parameter.
            FlightPath.CheckXPercent(data, elapsed / flyDuration);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        // The last frame in the loop falls short of the end, so the final scale is set here and
        // the final position below.
        Transform.LocalScale = endingScale;
        onReached();
        Place(end);
        SetImages(false);
        yield return FlightPath.WaitForParticles(particleSystems);
    }

    private void SetImages(bool enabled)
    {
        foreach (var image in images)
        {
            if (image)
            {
                image.Enabled = enabled;
            }
        }
    }

    private void Place(Vector2 p) => Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
}
