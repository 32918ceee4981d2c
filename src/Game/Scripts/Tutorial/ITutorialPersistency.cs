/// <summary>Where the tutorial keeps its progress.</summary>
public interface ITutorialPersistency
{
    void Save(TutorialData data);

    TutorialData Load();
}
