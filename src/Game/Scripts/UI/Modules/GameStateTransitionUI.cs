using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>
/// The full-screen curtain over a change between the chapter and the meta game state: plays its appear or
/// disappear clip and calls back after the clip's length. A new call cancels the wait of the one before.
/// </summary>
public sealed class GameStateTransitionUI : UIModule, IGameStateTransitionUI
{
    /// <summary>Plays the two clips.</summary>
    public Animation? anim;

    public string appearClipName = "Appear";

    public string disappearClipName = "Disappear";

    private Coroutine? _waitRoutine;

    /// <summary>The curtain of the UI scene, or null before the UI scene exists (the finder the frame loop passes to its transition states).</summary>
    public static IGameStateTransitionUI? Find() =>
        UIManager.GetInstance() is null ? null : UIManager.GetModule<GameStateTransitionUI>();

    public override void Initialize()
    {
    }

    public override void Destroy()
    {
    }

    /// <inheritdoc/>
    public void AnimateAppear(Action onComplete)
    {
        GameObject.SetActive(true);
        StopWait();
        var length = Play(appearClipName);
        _waitRoutine = StartCoroutine(Wait(length, () => onComplete?.Invoke()));
    }

    /// <inheritdoc/>
    public void AnimateDisappear(Action onComplete)
    {
        StopWait();
        var length = Play(disappearClipName);
        _waitRoutine = StartCoroutine(Wait(length, () =>
        {
            GameObject.SetActive(false);
            onComplete?.Invoke();
        }));
    }

    private float Play(string clipName)
    {
        if (anim is null)
        {
            return 0f;
        }

        anim.Play(clipName);
        return anim.GetClip(clipName)?.Length ?? 0f;
    }

    private void StopWait()
    {
        if (_waitRoutine is not null)
        {
            StopCoroutine(_waitRoutine);
            _waitRoutine = null;
        }
    }

    private IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        _waitRoutine = null;
        then();
    }
}
