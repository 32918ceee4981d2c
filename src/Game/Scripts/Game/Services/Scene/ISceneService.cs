using Zelk.Framework.Services;

/// <summary>Loads and unloads engine scenes additively by name, reporting progress and completion.</summary>
public interface ISceneService : IService
{
    /// <summary>Starts loading the scene; the first progress or the completion may come inside this call.</summary>
    void LoadScene(string sceneName, Action? onLoaded, Action<float>? progression);

    /// <summary>Starts unloading the scene; the first progress or the completion may come inside this call.</summary>
    void UnloadScene(string sceneName, Action? onUnloaded, Action<float>? progression);
}
