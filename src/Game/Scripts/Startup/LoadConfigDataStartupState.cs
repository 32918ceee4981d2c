/*
 * Loads the configuration through GameServices.Data, so the game services must be up first.
 * Completion arrives by callback, failure by the loader's LoadFailed event.
 */
using Zelk.Framework.Utils;

/// <summary>Loads the configuration data; the file progress is the state's fraction. A file that does not load fails start-up.</summary>
public sealed class LoadConfigDataStartupState : FSMState<StartupState, StartupStateEvent>
{
    private ConfigDataLoader? _loader;

    public override void OnEnter()
    {
        var data = GameServices.Data;
        _loader = data.ConfigDataLoader;
        _loader.LoadFailed += OnLoadFailed;
        data.LoadConfig(OnProgress, OnLoaded);
    }

    public override void OnExit()
    {
        if (_loader != null)
        {
            // Uses the loader kept by OnEnter, so the handler leaves the same object it was added
            // to.
            _loader.LoadFailed -= OnLoadFailed;
            _loader = null;
        }

        Init.AddLoadFunnelStep(nameof(LoadConfigDataStartupState));
    }

    /// <summary>
    /// With a zero-based index, file 2 of 8 half read gives (2 + 0.5) / 8 = 0.3125.
    /// </summary>
    private void OnProgress(int fileIndex, int fileCount, float fraction) => CurrentProgression = (fileIndex + fraction) / fileCount;

    private void OnLoaded()
    {
        Dbg.Log("Config loaded");
        SendEvent(StartupStateEvent.Success);
    }

    private void OnLoadFailed(Exception error) => this.Fail(StartupFailure.DataFailed(error));
}
