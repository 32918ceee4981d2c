using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>Flies on a curve bowed to a random side, then shows its hit particle until its particles die out.</summary>
public sealed class RemainingMoveFlyingObject : FlyingObject<FlyingObjectData>
{
    public float speed = 1000f;

    public Easing.EaseType easeType;

    /// <summary>Shown on arrival.</summary>
    public ParticleSystem? hitParticle;

    public List<ParticleSystem>? particleSystems;

    /// <summary>The curve's control point for a flight from <paramref name="start"/> to <paramref name="end"/>, bowed to <paramref name="side"/> by <paramref name="k"/>.</summary>
    public static Vector2 ControlPoint(Vector2 start, Vector2 end, int side, int k)
    {
        var d = end - start;
        var normal = side > 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        var length = normal.Magnitude;
        var unit = length > 0f ? normal / length : Vector2.Zero;
        return ((start + end) / 2f) + (unit * k);
    }

    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        hitParticle?.GameObject.SetActive(false);
        var start = data.StartCanvasPosition;
        var end = data.EndCanvasPosition;
        var duration = Vector2.Distance(start, end) / speed;
        var control = ControlPoint(start, end, Zelk.Framework.Utils.RandomUtils.Sign(), GlobalRandom.Range(100, 300));
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var p = FlightPath.Bezier(Easing.Ease(easeType, 0f, 1f, elapsed / duration), start, control, end);
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            elapsed += Time.DeltaTime;
            FlightPath.CheckXPercent(data, elapsed / duration);
            yield return null;
        }

        onReached();
        hitParticle?.GameObject.SetActive(true);
        yield return FlightPath.WaitForParticles(particleSystems);
        hitParticle?.GameObject.SetActive(false);
    }
}
