/// <summary>Brings up the framework services and goes on once they are all ready; a service that throws fails start-up.</summary>
public sealed class InitializeAppServicesStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter()
    {
        AppServices.OnInitialized += OnAppServicesInitialized;
        AppServices.OnInitializationFailed += OnAppServiceFailed;
        try
        {
            AppServices.Initialize();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A service that cannot even be built; the first one that can fail so is the save store.
            this.Fail(StartupFailure.ServiceFailed("The framework services", e));
        }
    }

    public override void OnExit()
    {
        AppServices.OnInitialized -= OnAppServicesInitialized;
        AppServices.OnInitializationFailed -= OnAppServiceFailed;
        Init.AddLoadFunnelStep(nameof(InitializeAppServicesStartupState));
    }

    private void OnAppServicesInitialized() => SendEvent(StartupStateEvent.Success);

    private void OnAppServiceFailed(Zelk.Framework.Services.IService service, Exception error) =>
        this.Fail(StartupFailure.ServiceFailed(service.GetType().Name, error));
}
