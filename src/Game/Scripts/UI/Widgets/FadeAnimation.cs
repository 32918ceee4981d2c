/*
 * FadeIn and FadeOut choose a starting alpha and a duration, and Start launches the Fade coroutine
 * that writes the alpha each frame. The stored routine tells them that a fade is under way and
 * must be stopped and continued from its alpha.
 */
using System.Collections;
using Engine;

/// <summary>Fades a canvas group in or out; a fade started during another goes on from the current alpha.</summary>
public sealed class FadeAnimation : Behaviour
{
    public CanvasGroup? canvasGroup;

    public float fadeInDuration = 0.25f;

    public float fadeOutDuration = 0.25f;

    public bool disableOnFadeOut;

    private Coroutine? _routine;

    public void FadeIn()
    {
        var duration = fadeInDuration;
        var from = 0f;
        if (_routine is not null && canvasGroup is not null)
        {
            from = canvasGroup.Alpha;
            StopFade();
            // Only the missing part is played, which keeps the speed even: from alpha 0.4, a 0.25
            // second fade takes 0.15 seconds.
            duration *= 1f - from;
        }

        Start(from, 1f, duration, false);
    }

    public void FadeOut()
    {
        var duration = fadeOutDuration;
        var from = 1f;
        if (_routine is not null && canvasGroup is not null)
        {
            from = canvasGroup.Alpha;
            StopFade();
            duration *= from;
        }

        Start(from, 0f, duration, disableOnFadeOut);
    }

    private void Start(float from, float to, float duration, bool disable)
    {
        if (canvasGroup is null)
        {
            return;
        }

        // When the group sits on this object, this undoes the switch-off of an earlier fade out
        // before the coroutine starts.
        canvasGroup.GameObject.SetActive(true);
        _routine = StartCoroutine(Fade(from, to, duration, disable));
    }

    private void StopFade()
    {
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }
    }

    private IEnumerator Fade(float from, float to, float duration, bool disable)
    {
        var group = canvasGroup!;
        group.Alpha = from;
        var elapsed = 0f;
        // A zero duration skips the loop, and with it the division; the exact end value is set
        // after it.
        while (elapsed < duration)
        {
            group.Alpha = from + ((to - from) * elapsed / duration);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        group.Alpha = to;
        _routine = null;
        if (disable)
        {
            GameObject.SetActive(false);
        }
    }
}
