/// <summary>Goes straight back to bringing up the framework services.</summary>
public sealed class FailedStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter() => SendEvent(StartupStateEvent.Success);

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(FailedStartupState));
}
