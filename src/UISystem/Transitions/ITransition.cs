namespace Zelk.UISystem;

/// <summary>An animation of a frame while it is shown or hidden, run by the frame's <see cref="TransitionController"/>.</summary>
public interface ITransition
{
    /// <summary>When true the controller does not collect it; the frame registers it by hand.</summary>
    bool ManualRegistration { get; }

    /// <summary>Called when the transition is added to a controller.</summary>
    void OnRegistered();

    /// <summary>Runs the appear direction; <paramref name="onComplete"/> is called at its end.</summary>
    void AnimateAppear(Action? onComplete);

    /// <summary>Runs the disappear direction; <paramref name="onComplete"/> is called at its end.</summary>
    void AnimateDisappear(Action? onComplete);

    /// <summary>Stops at once; a cancelled transition never calls its completion.</summary>
    void CancelTransition();

    /// <summary>Called when the transition is removed from a controller.</summary>
    void OnUnregistered();
}
