/*
 * Play starts a coroutine that sets the target's X and Y scale from the two curves each frame, and
 * Stop ends it. The stored routine marks a running play, and scale one is the resting state before
 * and after each pass.
 */
using System.Collections;
using Engine;

/// <summary>Plays a scale over time from two curves, once or in a loop.</summary>
public sealed class ScaleAnimation : Behaviour
{
    /// <summary>What scales; the own transform when unset.</summary>
    public Transform? target;

    public AnimationCurve xCurve = new();

    public AnimationCurve yCurve = new();

    public bool loop;

    /// <summary>A replay stops the running play; otherwise it is ignored while playing.</summary>
    public bool cancelOnReplay = true;

    private Coroutine? _routine;

    public bool IsPlaying => _routine is not null;

    public void Play()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        target ??= Transform;
        if (_routine is not null)
        {
            if (!cancelOnReplay)
            {
                return;
            }

            StopCoroutine(_routine);
            _routine = null;
        }

        _routine = StartCoroutine(PlayRoutine());
    }

    /// <summary>
    /// Resets the scale even when nothing is playing; before the first Play the target may be
    /// unset, hence the own transform.
    /// </summary>
    public void Stop()
    {
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }

        (target ?? Transform).LocalScale = Vector3.One;
    }

    /// <summary>
    /// The time of the last key is the curve's length; a curve without keys has length 0.
    /// </summary>
    private static float Length(AnimationCurve curve) => curve.Length == 0 ? 0f : curve.Keys[curve.Length - 1].Time;

    private IEnumerator PlayRoutine()
    {
        var transform = target!;
        do
        {
            transform.LocalScale = Vector3.One;
            var elapsed = 0f;
            var xLength = Length(xCurve);
            var yLength = Length(yCurve);
            // A pass lasts as long as the longer curve, and the shorter one holds its last value:
            // with lengths 0.2 and 0.5, X is still evaluated at 0.2 when 0.4 has elapsed.
            while (elapsed < xLength || elapsed < yLength)
            {
                transform.LocalScale = new Vector3(xCurve.Evaluate(Math.Min(elapsed, xLength)), yCurve.Evaluate(Math.Min(elapsed, yLength)), 1f);
                yield return null;
                elapsed += Time.DeltaTime;
            }

            transform.LocalScale = Vector3.One;
        }
        while (loop);

        _routine = null;
    }
}
