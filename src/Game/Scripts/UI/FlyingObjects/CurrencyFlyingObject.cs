/*
 * Runs one icon's flight in phases: an invisible wait, a short straight spread to a random nearby
 * point, then a curve to the target. The fade-in is a separate coroutine that overlaps the later
 * phases, so it doesn't lengthen the flight. The random delay and spread keep icons launched
 * together from moving as one.
 */
using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>A currency icon: fades in after a random delay, spreads a little from its start, then arcs to its target.</summary>
public sealed class CurrencyFlyingObject : FlyingObject<FlyingObjectData>
{
    public CanvasGroup? canvasGroup;

    public float fadeInDuration = 0.1f;

    public float spreadRadius = 10f;

    public float spreadSpeed = 10f;

    public float minDelay;

    public float maxDelay = 0.5f;

    public float speed = 800f;

    public Easing.EaseType easeType = Easing.EaseType.QuartInOut;

    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        SetAlpha(0f);
        var delay = GlobalRandom.Range(minDelay, maxDelay);
        for (var waited = 0f; waited < delay; waited += Time.DeltaTime)
        {
            yield return null;
        }

        if (fadeInDuration > 0f)
        {
            StartCoroutine(FadeIn());
        }
        else
        {
            SetAlpha(1f);
        }

        var start = data.StartCanvasPosition;
        // Stays at the start when there is no spread, so the curve can begin from s either way.
        var s = start;
        var elapsed = 0f;
        if (spreadRadius > 0f)
        {
            s = start + (FlightPath.InsideUnitCircle() * spreadRadius);
            // The time depends on the drawn point: 5 units out at speed 10 takes half a second.
            var spreadDuration = Vector2.Distance(s, start) / spreadSpeed;
            while (elapsed < spreadDuration)
            {
                Place(start + ((s - start) * (elapsed / spreadDuration)));
                yield return null;
                elapsed += Time.DeltaTime;
            }
        }

        var end = data.EndCanvasPosition;
        var duration = Vector2.Distance(end, s) / speed;
        var r = GlobalRandom.Range(-150f, 150f);
        // The control point only pulls the curve; its random sideways shift of up to 150 units
        // gives each icon a different path.
        var control = new Vector2(s.X - r, s.Y - 700f);
        // The spread has used this clock, so it must restart or the curve would begin partway
        // along.
        elapsed = 0f;
        while (elapsed < duration)
        {
            Place(FlightPath.Bezier(Easing.Ease(easeType, 0f, 1f, elapsed / duration), s, control, end));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        onReached();
    }

    private IEnumerator FadeIn()
    {
        for (var elapsed = 0f; elapsed < fadeInDuration; elapsed += Time.DeltaTime)
        {
            SetAlpha(elapsed / fadeInDuration);
            yield return null;
        }

        // The loop stops short of full alpha, so the last value is set here.
        SetAlpha(1f);
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    private void Place(Vector2 p) => Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
}
