/// <summary>
/// Start-up's player-data state: restores the stored progress (or a new player's defaults) into the Meta context,
/// then goes on, keeping the splash up for its shortest time. A record that cannot be restored fails start-up with
/// an error naming it; the record is left as it is, so the player may keep it by starting over.
/// </summary>
public sealed class LoadPlayerDataStartupState : FSMState<StartupState, StartupStateEvent>
{
    /// <inheritdoc/>
    public override void OnEnter()
    {
        try
        {
            var record = GameServices.GetService<SaveService>().LoadMeta();
            PlayerDataRestore.Restore(Contexts.sharedInstance, record, GameServices.Time.Now);
        }
        catch (SaveDataException e)
        {
            this.Fail(StartupFailure.RecordFailed(e));
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Anything else (the configuration the restore reads) must still end on the failure screen.
            this.Fail(StartupFailure.StepFailed(nameof(LoadPlayerDataStartupState), e));
            return;
        }

        PlayerDataRestore.Complete(AppServices.Mono, () => SendEvent(StartupStateEvent.Success));
    }

    /// <inheritdoc/>
    public override void OnExit() => Init.AddLoadFunnelStep(nameof(LoadPlayerDataStartupState));
}
