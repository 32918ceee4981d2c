using Engine;

/// <summary>
/// Holds the place of the player-data state while the restore is not part of the build: keeps its timing only,
/// so the splash stays up at least 3.25 s of real time, else 0.35 s of game time longer.
/// </summary>
internal sealed class StandInPlayerDataStartupState : FSMState<StartupState, StartupStateEvent>
{
    private const float ShortestSplash = 3.25f;
    private const float ExtraWait = 0.35f;

    public override void OnEnter()
    {
        if (Time.RealtimeSinceStartup >= ShortestSplash)
        {
            SendEvent(StartupStateEvent.Success);
        }
        else
        {
            AppServices.Mono.DelayedCall(ExtraWait, () => SendEvent(StartupStateEvent.Success));
        }
    }

    public override void OnExit() => Init.AddLoadFunnelStep("LoadPlayerDataStartupState");
}
