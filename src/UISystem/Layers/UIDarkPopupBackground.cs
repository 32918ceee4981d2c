/*
 * Fades the background's alpha with one coroutine at a time, tracked in _fade. Show and Hide stop
 * a running fade and start another from the current alpha, so reversing midway causes no jump. The
 * object is activated before fading in and deactivated only once a fade out completes.
 */
using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>A popup background that fades its canvas group in and out in real time.</summary>
public sealed class UIDarkPopupBackground : UIPopupBackground
{
    /// <summary>Alpha units per second of real time.</summary>
    public float fadeSpeed = 5f;

    private Coroutine? _fade;

    /// <inheritdoc />
    public override void Show(Action? onBackgroundClicked)
    {
        this.onBackgroundClicked = onBackgroundClicked;
        // A fade out left running would deactivate the object when it ended.
        StopFade();
        GameObject.SetActive(true);
        StartFade(1f, null);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        onBackgroundClicked = null;
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopFade();
        StartFade(0f, () => GameObject.SetActive(false));
    }

    private CanvasGroup Group => GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private void StopFade()
    {
        if (_fade is not null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }
    }

    private void StartFade(float target, Action? onComplete)
    {
        var routine = StartCoroutine(Fade(target, onComplete));
        // When alpha already equals the target, Fade ends without yielding, so its finished
        // routine is not kept.
        _fade = routine.IsDone ? null : routine;
    }

    private IEnumerator Fade(float target, Action? onComplete)
    {
        var group = Group;
        float direction = target - group.Alpha >= 0f ? 1f : -1f;
        if (group.Alpha != target)
        {
            yield return null;
            while (true)
            {
                float current = group.Alpha;
                float next = current + (direction * fadeSpeed * Time.UnscaledDeltaTime);
                group.Alpha = Mathf.Clamp01(next);
                // Ends once a step reaches or passes the target: from 0.95 towards 1, speed 5 and
                // a 0.02 s frame give a step of 0.1, more than the 0.05 left.
                if (MathF.Abs(next - current) >= MathF.Abs(target - current))
                {
                    break;
                }

                yield return null;
            }
        }

        group.Alpha = target;
        _fade = null;
        onComplete?.Invoke();
    }
}
