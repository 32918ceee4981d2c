using Engine;

/// <summary>How a start-up state gives up: it hands what failed to the failed state and sends <c>Fail</c>.</summary>
public static class StartupFailures
{
    /// <summary>Logs <paramref name="failure"/> and moves the machine of <paramref name="state"/> to its failed state.</summary>
    public static void Fail(this FSMState<StartupState, StartupStateEvent> state, StartupFailure failure)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(failure);
        EngineLog.Error("Start-up failed in " + state.GetType().Name + ": " + failure.Title + ": " + failure.Details);
        if (state.machine?.GetState(StartupState.Failed) is FailedStartupState failed)
        {
            failed.Failure = failure;
        }

        state.SendEvent(StartupStateEvent.Fail);
    }
}
