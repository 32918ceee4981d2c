/// <summary>Tutorial progress kept in memory, copied through JSON as the save store would.</summary>
internal sealed class MemoryPersistency : ITutorialPersistency
{
    public TutorialData? Stored { get; set; }

    public void Save(TutorialData data) => Stored = Newtonsoft.Json.JsonConvert.DeserializeObject<TutorialData>(Newtonsoft.Json.JsonConvert.SerializeObject(data));

    public TutorialData Load() => Stored ?? new TutorialData();
}
