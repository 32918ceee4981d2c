/*
 * Runs the star's flight as one coroutine: it grows in place, follows a curve to the target, calls
 * onReached, hides its image, then waits on its particles.
 */
using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>A star that pops up elastically, then shrinks while it swings wide and spins to its target.</summary>
public sealed class StarFlyingObject : FlyingObject<FlyingObjectData>
{
    public Image? starImage;

    public Vector3 maxScale = new(2f, 2f, 1f);

    public float scaleUpDuration = 0.6f;

    public float flySpeed = 1200f;

    public float rotateSpeed = 360f;

    public List<ParticleSystem>? particleSystems;

    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        var start = data.StartCanvasPosition;
        var end = data.EndCanvasPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Place(start);
        // A finished flight leaves the image disabled.
        if (starImage != null)
        {
            starImage.Enabled = true;
        }

        Transform.LocalScale = Vector3.Zero;
        var elapsed = 0f;
        // Ends 0.2 s before the ease completes, at 0.4 of 0.6 s by default; a duration of 0.2 or
        // less skips the growth.
        while (elapsed < scaleUpDuration - 0.2f)
        {
            Transform.LocalScale = maxScale * Easing.Ease(Easing.EaseType.ElasticOut, 0f, 1f, elapsed / scaleUpDuration);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        Transform.LocalScale = maxScale;
        var flyDuration = Vector2.Distance(start, end) / flySpeed;
        // The control point lies 1.7 spans past the midpoint: flying from X 0 to 100 puts it at
        // 220, beyond the target.
        var mid = new Vector2(((start.X + end.X) / 2f) + (1.7f * (end.X - start.X)), (start.Y + end.Y) / 2f);
        elapsed = 0f;
        // With start equal to end the duration is zero, which skips the loop and its divisions.
        while (elapsed < flyDuration)
        {
            var u = elapsed / flyDuration;
            Transform.LocalScale = maxScale - ((maxScale - Vector3.One) * u);
            Place(FlightPath.Bezier(Easing.Ease(Easing.EaseType.QuadIn, 0f, 1f, u), start, mid, end));
            Transform.LocalRotation *= Quaternion.Euler(0f, 0f, rotateSpeed * Time.DeltaTime);
            elapsed += Time.DeltaTime;
            FlightPath.CheckXPercent(data, elapsed / flyDuration);
            yield return null;
        }

        // Arrival is reported before the particle wait, so particles don't delay it.
        onReached();
        if (starImage != null)
        {
            starImage.Enabled = false;
        }

        yield return FlightPath.WaitForParticles(particleSystems);
    }

    private void Place(Vector2 p) => Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
}
