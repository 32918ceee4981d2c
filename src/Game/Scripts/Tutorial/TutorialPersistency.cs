using Zelk.Framework.Utils;

/// <summary>Keeps the tutorial progress in the saved record "tutorial" through the save service.</summary>
public sealed class TutorialPersistency : ITutorialPersistency
{
    /// <summary>The record's key.</summary>
    public const string Key = "tutorial";

    private readonly Func<SaveService> _saveService;

    /// <summary>Over the game's save service.</summary>
    public TutorialPersistency()
        : this(() => GameServices.Save)
    {
    }

    public TutorialPersistency(SaveService saveService)
        : this(() => saveService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
    }

    private TutorialPersistency(Func<SaveService> saveService) => _saveService = saveService;

    public void Save(TutorialData data) => _saveService().Save(Key, new Data { data = data }, true);

    /// <summary>
    /// The saved progress, or a new one without a record. A record that cannot be read is kept aside by the save
    /// service and written anew with a new progress (the tutorial starts again, and its saves land); only when the
    /// store cannot keep it aside does it raise <see cref="SaveDataException"/>.
    /// </summary>
    public TutorialData Load()
    {
        var save = _saveService();
        TutorialData data;
        try
        {
            data = save.Load<Data>(Key)?.data ?? new TutorialData();
        }
        catch (SaveDataException error)
        {
            var fresh = new Data();
            var keptUnder = save.SetAside(Key, fresh);
            if (keptUnder is null)
            {
                throw;
            }

            // Not the player's progress, and mended here: a warning, not an error for the developer's prompt.
            Dbg.LogWarning($"The tutorial's saved record could not be read ({error.InnerException?.Message}); its text is kept under \"{keptUnder}\" and the tutorial starts again.");
            data = fresh.data;
        }

        // A record written with null lists still reads as a usable progress.
        data.completedFlows ??= [];
        data.completedSteps ??= [];
        return data;
    }

    /// <summary>The stored record.</summary>
    public sealed class Data : GameSaveData
    {
        public TutorialData data = new();
    }
}
