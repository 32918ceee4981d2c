using Zelk.Framework.Utils;

/// <summary>Brings up the game services and goes on once they are all ready.</summary>
public sealed class InitializeGameServicesStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter()
    {
        GameServices.OnInitialized += OnGameServicesInitialized;
        GameServices.Initialize();
    }

    public override void OnExit()
    {
        GameServices.OnInitialized -= OnGameServicesInitialized;
        Init.AddLoadFunnelStep(nameof(InitializeGameServicesStartupState));
    }

    private void OnGameServicesInitialized()
    {
        SendEvent(StartupStateEvent.Success);
        Dbg.Log("Initialized Game services");
    }
}
