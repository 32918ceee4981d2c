using Zelk.Framework.Utils;

/// <summary>Loads the configuration data; the file progress is the state's fraction.</summary>
public sealed class LoadConfigDataStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter() => GameServices.Data.LoadConfig(OnProgress, OnLoaded);

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(LoadConfigDataStartupState));

    private void OnProgress(int fileIndex, int fileCount, float fraction) => CurrentProgression = (fileIndex + fraction) / fileCount;

    private void OnLoaded()
    {
        Dbg.Log("Config loaded");
        SendEvent(StartupStateEvent.Success);
    }
}
