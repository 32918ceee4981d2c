using Zelk.Framework.Utils;

/// <summary>Finds the curtain when a transition needs it; without one the transition is not held.</summary>
internal static class TransitionUIProvider
{
    public static void Run(Func<IGameStateTransitionUI?> transitionUI, Action<IGameStateTransitionUI, Action> animate, Action onComplete)
    {
        var ui = transitionUI();
        if (ui is null)
        {
            // A missing curtain must not freeze the game between states.
            Dbg.LogError("No game-state transition UI: the state change goes on without the curtain.");
            onComplete();
            return;
        }

        animate(ui, onComplete);
    }
}
