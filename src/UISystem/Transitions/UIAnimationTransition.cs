using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>Plays an animation clip by name for each direction and ends after the clip's length in game time.</summary>
public sealed class UIAnimationTransition : Behaviour, ITransition
{
    /// <summary>The controller leaves it alone; the frame registers it by hand.</summary>
    public bool isManualRegistration;

    /// <summary>The animation component that plays the clips.</summary>
    public Animation? anim;

    /// <summary>Clip played when appearing; empty for none.</summary>
    public string appearClipName = string.Empty;

    /// <summary>Clip played when disappearing; empty for none.</summary>
    public string disappearClipName = string.Empty;

    private Coroutine? _wait;

    /// <inheritdoc />
    public bool ManualRegistration => isManualRegistration;

    /// <inheritdoc />
    public void OnRegistered()
    {
    }

    /// <inheritdoc />
    public void OnUnregistered()
    {
    }

    /// <inheritdoc />
    public void AnimateAppear(Action? onComplete) => Play(appearClipName, onComplete);

    /// <inheritdoc />
    public void AnimateDisappear(Action? onComplete) => Play(disappearClipName, onComplete);

    /// <inheritdoc />
    public void CancelTransition()
    {
        if (_wait is not null)
        {
            StopCoroutine(_wait);
            _wait = null;
        }
    }

    private void Play(string clipName, Action? onComplete)
    {
        if (string.IsNullOrEmpty(clipName))
        {
            onComplete?.Invoke();
            return;
        }

        if (anim is null)
        {
            throw new InvalidOperationException($"The animation transition on \"{Name}\" has no animation component to play \"{clipName}\".");
        }

        anim.Play(clipName);
        float length = anim.GetClip(clipName)?.Length ?? 0f;
        _wait = StartCoroutine(Wait(length, onComplete));
    }

    private IEnumerator Wait(float seconds, Action? onComplete)
    {
        // Game time on purpose: this wait follows the time scale, unlike the eases.
        yield return new WaitForSeconds(seconds);
        _wait = null;
        onComplete?.Invoke();
    }
}
