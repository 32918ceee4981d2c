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

    /// <summary>The saved progress, or a new one without a record; an unreadable record raises <see cref="SaveDataException"/>.</summary>
    public TutorialData Load()
    {
        var data = _saveService().Load<Data>(Key)?.data ?? new TutorialData();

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
