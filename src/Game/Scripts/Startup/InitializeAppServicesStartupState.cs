/// <summary>Brings up the framework services and goes on once they are all ready.</summary>
public sealed class InitializeAppServicesStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter()
    {
        AppServices.OnInitialized += OnAppServicesInitialized;
        AppServices.Initialize();
    }

    public override void OnExit()
    {
        AppServices.OnInitialized -= OnAppServicesInitialized;
        Init.AddLoadFunnelStep(nameof(InitializeAppServicesStartupState));
    }

    private void OnAppServicesInitialized() => SendEvent(StartupStateEvent.Success);
}
