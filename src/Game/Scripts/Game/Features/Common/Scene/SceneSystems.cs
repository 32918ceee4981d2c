/// <summary>Scene loads and unloads requested through Game entities.</summary>
public sealed class SceneSystems : Feature
{
    /// <summary>Adds <see cref="LoadSceneSystem"/>, then <see cref="UnloadSceneSystem"/>.</summary>
    public SceneSystems(Contexts contexts, ISceneService sceneService)
    {
        Add(new LoadSceneSystem(contexts, sceneService));
        Add(new UnloadSceneSystem(contexts, sceneService));
    }
}
