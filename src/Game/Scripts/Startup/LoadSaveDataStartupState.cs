/// <summary>Has no work of its own; goes on at once.</summary>
public sealed class LoadSaveDataStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter() => SendEvent(StartupStateEvent.Success);

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(LoadSaveDataStartupState));
}
