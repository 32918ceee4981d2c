using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>
/// A transition that eases one value between authored start and target values, in real time. A direction
/// that is not animated sets the value the element has when fully shown and ends at once.
/// </summary>
public abstract class UIEaseTransition<T> : Behaviour, ITransition
    where T : struct
{
    /// <summary>The controller leaves it alone; the frame registers it by hand.</summary>
    public bool isManualRegistration;

    /// <summary>The appear direction is animated.</summary>
    public bool appear = true;

    /// <summary>Value at the start of appearing.</summary>
    public T appearStart;

    /// <summary>Value at the end of appearing.</summary>
    public T appearTarget;

    /// <summary>Timing of appearing.</summary>
    public TransitionData appearData = new();

    /// <summary>The disappear direction is animated.</summary>
    public bool disappear = true;

    /// <summary>Value at the start of disappearing.</summary>
    public T disappearStart;

    /// <summary>Value at the end of disappearing.</summary>
    public T disappearTarget;

    /// <summary>Timing of disappearing.</summary>
    public TransitionData disappearData = new();

    private Coroutine? _ease;

    /// <inheritdoc />
    public bool ManualRegistration => isManualRegistration;

    /// <summary>Whether an ease is running.</summary>
    public bool IsEasing => _ease is { IsDone: false };

    /// <inheritdoc />
    public virtual void OnRegistered()
    {
    }

    /// <inheritdoc />
    public virtual void OnUnregistered()
    {
    }

    /// <inheritdoc />
    public void AnimateAppear(Action? onComplete) =>
        Animate(appear, appearStart, appearTarget, appearData, disappearStart, onComplete);

    /// <inheritdoc />
    public void AnimateDisappear(Action? onComplete) =>
        Animate(disappear, disappearStart, disappearTarget, disappearData, appearTarget, onComplete);

    /// <inheritdoc />
    public void CancelTransition()
    {
        if (_ease is not null)
        {
            StopCoroutine(_ease);
        }
    }

    /// <summary>The value at progress <paramref name="ease"/> between start and target.</summary>
    protected abstract T CalculateNewValue(T start, T target, float ease);

    /// <summary>Applies a value to the element.</summary>
    protected abstract void SetValue(T value);

    private void Animate(bool animated, T start, T target, TransitionData data, T shownValue, Action? onComplete)
    {
        if (GameObject.ActiveInHierarchy && animated)
        {
            _ease = null;
            var routine = StartCoroutine(Ease(start, target, data, onComplete));
            if (!routine.IsDone)
            {
                _ease = routine;
            }

            return;
        }

        if (!animated)
        {
            SetValue(shownValue);
        }

        onComplete?.Invoke();
    }

    private IEnumerator Ease(T start, T target, TransitionData data, Action? onComplete)
    {
        SetValue(start);
        if (data.delay > 0f)
        {
            yield return new WaitForSecondsRealtime(data.delay);
        }

        float elapsed = 0f;
        while (elapsed < data.duration)
        {
            SetValue(CalculateNewValue(start, target, data.Evaluate(elapsed / data.duration)));
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }

        SetValue(target);
        _ease = null;
        onComplete?.Invoke();
    }
}
