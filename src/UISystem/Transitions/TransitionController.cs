using Engine;

namespace Zelk.UISystem;

/// <summary>
/// Runs every transition of one frame together: the frame ignores input while they run, and the end is
/// reported once the last has finished. Starting again cancels whatever still runs.
/// </summary>
public sealed class TransitionController
{
    private readonly List<ITransition> _activeTransitions;
    private readonly CanvasGroup? _canvasGroup;
    private readonly List<ITransition> _transitions;

    // Bumped by every run, so a completion left over from a cancelled run cannot end the new one.
    private int _run;

    /// <summary>Collects the transitions on <paramref name="frameObject"/> and below, inactive ones included.</summary>
    public TransitionController(GameObject frameObject)
    {
        ArgumentNullException.ThrowIfNull(frameObject);
        _activeTransitions = [];
        _canvasGroup = frameObject.GetComponent<CanvasGroup>();
        _transitions = [];
        foreach (var transition in frameObject.GetComponentsInChildren<ITransition>(true))
        {
            if (!transition.ManualRegistration)
            {
                RegisterTransition(transition);
            }
        }
    }

    /// <summary>The registered transitions, in registration order.</summary>
    public IReadOnlyList<ITransition> Transitions => _transitions;

    /// <summary>The transitions started and not yet ended.</summary>
    public IReadOnlyList<ITransition> ActiveTransitions => _activeTransitions;

    /// <summary>Adds a transition and tells it.</summary>
    public void RegisterTransition(ITransition transition)
    {
        _transitions.Add(transition);
        transition.OnRegistered();
    }

    /// <summary>Removes a transition and tells it; one that is running ends normally.</summary>
    public void UnregisterTransition(ITransition transition)
    {
        _transitions.Remove(transition);
        transition.OnUnregistered();
    }

    /// <summary>Runs every transition's appear direction; <paramref name="onComplete"/> once the last has ended.</summary>
    public void AnimateAppear(Action? onComplete) => Animate(appear: true, onComplete);

    /// <summary>Runs every transition's disappear direction; <paramref name="onComplete"/> once the last has ended.</summary>
    public void AnimateDisappear(Action? onComplete) => Animate(appear: false, onComplete);

    /// <summary>Cancels every running transition and forgets them.</summary>
    public void ClearActiveTransitions()
    {
        foreach (var transition in _activeTransitions)
        {
            transition.CancelTransition();
        }

        _activeTransitions.Clear();
    }

    private void Animate(bool appear, Action? onComplete)
    {
        SetInteractable(false);
        ClearActiveTransitions();
        int run = ++_run;
        if (_transitions.Count == 0)
        {
            SetInteractable(true);
            onComplete?.Invoke();
            return;
        }

        // All are listed before any starts, so one that ends at once cannot end the run early.
        _activeTransitions.AddRange(_transitions);
        var started = _transitions.ToArray();
        foreach (var transition in started)
        {
            void Ended()
            {
                if (run != _run || !_activeTransitions.Remove(transition) || _activeTransitions.Count > 0)
                {
                    return;
                }

                SetInteractable(true);
                onComplete?.Invoke();
            }

            if (appear)
            {
                transition.AnimateAppear(Ended);
            }
            else
            {
                transition.AnimateDisappear(Ended);
            }
        }
    }

    private void SetInteractable(bool value)
    {
        if (_canvasGroup)
        {
            _canvasGroup!.Interactable = value;
        }
    }
}
