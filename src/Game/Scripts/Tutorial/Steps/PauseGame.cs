using System.Collections;
using Engine;

/// <summary>A step behaviour that stops game time while its step is shown, at once or after a delay of game time.</summary>
public sealed class PauseGame : Behaviour, ITutorialStep
{
    /// <summary>Seconds of game time before the pause; 0 or less pauses at once.</summary>
    public float delay;

    private Coroutine? _pending;

    public void Enter(string stepId)
    {
        if (delay > 0f)
        {
            _pending = StartCoroutine(PauseAfterDelay());
        }
        else
        {
            Time.TimeScale = 0f;
        }
    }

    public void Exit()
    {
        if (_pending != null)
        {
            StopCoroutine(_pending);
            _pending = null;
        }

        Time.TimeScale = 1f;
    }

    private IEnumerator PauseAfterDelay()
    {
        var elapsed = 0f;
        while (elapsed < delay)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }

        Time.TimeScale = 0f;
        _pending = null;
    }
}
