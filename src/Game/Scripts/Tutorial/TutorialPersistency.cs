/// <summary>Keeps the tutorial progress in the stored record "tutorial".</summary>
public sealed class TutorialPersistency : ITutorialPersistency
{
    /// <summary>The record's key.</summary>
    public const string Key = "tutorial";

    public void Save(TutorialData data) => AppServices.Persistence.Set(Key, new Data { data = data }, true);

    public TutorialData Load() => AppServices.Persistence.Get<Data?>(Key, null)?.data ?? new TutorialData();

    /// <summary>The stored record.</summary>
    public sealed class Data
    {
        public string appVersion = string.Empty;

        public DateTime date;

        public TutorialData data = new();
    }
}
