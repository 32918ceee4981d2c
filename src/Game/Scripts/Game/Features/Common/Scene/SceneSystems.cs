/// <summary>Scene loads and unloads requested through Game entities.</summary>
public sealed class SceneSystems : Feature
{
    /// <summary>The scene systems over the game services' scene service.</summary>
    public SceneSystems(Contexts contexts)
        : this(contexts, GameServices.Scene)
    {
    }

    /// <summary>Adds <see cref="LoadSceneSystem"/>, then <see cref="UnloadSceneSystem"/>.</summary>
    public SceneSystems(Contexts contexts, ISceneService sceneService)
    {
        Add(new LoadSceneSystem(contexts, sceneService));
        Add(new UnloadSceneSystem(contexts, sceneService));
    }
}
