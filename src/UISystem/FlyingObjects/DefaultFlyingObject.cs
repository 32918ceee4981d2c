using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>Flies straight from start to end at a fixed speed with easing, following a moving end.</summary>
public sealed class DefaultFlyingObject : FlyingObject<FlyingObjectData>
{
    /// <summary>Canvas units per second.</summary>
    public float speed = 1000f;

    /// <summary>The easing of the way.</summary>
    public Easing.EaseType easeType;

    /// <inheritdoc />
    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        // Fixed at the start; the positions themselves are read anew each step.
        float duration = Vector2.Distance(data.StartCanvasPosition, data.EndCanvasPosition) / speed;
        float t = 0f;
        while (true)
        {
            if (t >= duration)
            {
                onReached();
                yield break;
            }

            float e = Easing.Ease(easeType, 0f, 1f, t / duration);
            var start = data.StartCanvasPosition;
            var position = start + ((data.EndCanvasPosition - start) * e);
            Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
            t += Time.DeltaTime;
            if (data.xPercent < t / duration && !data.isXPercentReached)
            {
                data.isXPercentReached = true;
                data.onXPercentReached?.Invoke();
            }

            yield return null;
        }
    }
}
