/*
 * Starts the game services and turns the outcome into a machine event: OnInitialized sends
 * Success, while a failure reported by a service goes to Fail with that service's type name. Both
 * handlers are attached only from OnEnter to OnExit, so a retried start-up does not handle one
 * outcome twice.
 */
using Zelk.Framework.Utils;

/// <summary>Brings up the game services and goes on once they are all ready; a service that throws fails start-up.</summary>
public sealed class InitializeGameServicesStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter()
    {
        // Subscribed before Initialize, so an outcome raised during that call is not missed.
        GameServices.OnInitialized += OnGameServicesInitialized;
        GameServices.OnInitializationFailed += OnGameServiceFailed;
        try
        {
            GameServices.Initialize();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            this.Fail(StartupFailure.ServiceFailed("The game services", e));
        }
    }

    public override void OnExit()
    {
        GameServices.OnInitialized -= OnGameServicesInitialized;
        GameServices.OnInitializationFailed -= OnGameServiceFailed;
        Init.AddLoadFunnelStep(nameof(InitializeGameServicesStartupState));
    }

    private void OnGameServicesInitialized()
    {
        SendEvent(StartupStateEvent.Success);
        Dbg.Log("Initialized Game services");
    }

    private void OnGameServiceFailed(Zelk.Framework.Services.IService service, Exception error) =>
        this.Fail(StartupFailure.ServiceFailed(service.GetType().Name, error));
}
