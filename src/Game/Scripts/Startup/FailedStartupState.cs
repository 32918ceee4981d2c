using Engine;
using Zelk.Framework.Services.Database;

/// <summary>
/// Where start-up goes when a step fails: the failure screen says what failed and waits for the player. Retry
/// takes both service locators down, forgets the texts read so far and brings the services up again; Quit ends the
/// game; Start over (offered when the saved game cannot be read) first moves the save store aside as a dated
/// backup and says where it is.
/// </summary>
public sealed class FailedStartupState : FSMState<StartupState, StartupStateEvent>
{
    private readonly Action _onRetry;
    private StartupFailureView? _view;

    /// <summary>Creates the state; <paramref name="onRetry"/> runs before start-up begins again (to restart the splash's count).</summary>
    public FailedStartupState(Action onRetry) => _onRetry = onRetry ?? throw new ArgumentNullException(nameof(onRetry));

    /// <summary>The failure being shown, set by the state that failed.</summary>
    public StartupFailure? Failure { get; set; }

    /// <summary>Moves the save store in a folder aside at a time and gives the backup's path; a test makes it fail.</summary>
    internal Func<string, DateTime, string?> MoveStoreAside { get; set; } = SaveStoreBackup.MoveAside;

    /// <summary>The screen, while it is shown.</summary>
    internal StartupFailureView? View => _view;

    public override void OnEnter()
    {
        // Taken here, not cleared on exit: a failure while this screen shows (starting over cannot move the store)
        // leaves and re-enters this state, and the new failure is set before the exit.
        var failure = Failure ?? new StartupFailure("The game could not start", "An unknown error stopped the start-up.", false);
        Failure = null;
        if (!_view)
        {
            _view = StartupFailureScreen.Template.Instantiate().GetComponent<StartupFailureView>();
        }

        _view!.Show(failure, Retry, Quit, failure.SavedDataAtFault ? StartOver : null);
    }

    public override void OnExit()
    {
        if (_view)
        {
            EngineObject.Destroy(_view!.GameObject);
        }

        _view = null;
        Init.AddLoadFunnelStep(nameof(FailedStartupState));
    }

    private static void Quit() => Application.Quit();

    private void Retry()
    {
        StopServices();
        _onRetry();
        SendEvent(StartupStateEvent.Success);
    }

    private void StartOver()
    {
        StopServices();
        string? backup;
        try
        {
            backup = MoveStoreAside(Application.PersistentDataPath, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.Fail(new StartupFailure("Your saved game could not be moved aside", e.Message, false));
            return;
        }

        EngineLog.Warning(backup is null ? "Starting over: there was no save store to keep." : "Starting over: the old save store is kept at " + backup);
        _view?.ShowStartedOver(backup, Retry);
    }

    // A retry builds every service anew: the old ones must let go of the store and of the frame loop first, and
    // whatever the failed pass put into the contexts would be read twice.
    private static void StopServices()
    {
        var store = AppServices.Registered.OfType<DatabaseService>().FirstOrDefault();
        try
        {
            GameServices.Destroy();
        }
        finally
        {
            AppServices.Destroy();
            store?.Close();
        }

        var contexts = Contexts.sharedInstance;
        contexts.config.DestroyAllEntities();
        contexts.meta.DestroyAllEntities();

        // A data file that failed stays cached as it was read; the player may have mended it on disk since.
        Resources.UnloadAll<TextAsset>();
    }
}
