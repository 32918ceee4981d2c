using System.Collections;
using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;

/// <summary>
/// Scene loads and unloads as routines on the frame-loop bridge, resumed once per frame; a loaded scene's
/// entity behaviours get their entities before the completion is called.
/// </summary>
public class SceneService : AbstractService, ISceneService
{
    private readonly IMonoService _monoService;
    private readonly GameContext _gameContext;

    /// <summary>Builds the service over the frame-loop bridge and the Game context whose entities scene objects get.</summary>
    public SceneService(IMonoService monoService, GameContext gameContext)
    {
        ArgumentNullException.ThrowIfNull(monoService);
        ArgumentNullException.ThrowIfNull(gameContext);
        _monoService = monoService;
        _gameContext = gameContext;
    }

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public void LoadScene(string sceneName, Action? onLoaded, Action<float>? progression) =>
        _monoService.AttachCoroutine(LoadSceneInternal(sceneName, onLoaded, progression));

    /// <inheritdoc/>
    public void UnloadScene(string sceneName, Action? onUnloaded, Action<float>? progression) =>
        _monoService.AttachCoroutine(UnloadSceneInternal(sceneName, onUnloaded, progression));

    private IEnumerator LoadSceneInternal(string sceneName, Action? onLoaded, Action<float>? progression)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        while (!operation.IsDone)
        {
            progression?.Invoke(operation.Progress);
            yield return null;
        }

        InitializeScene(sceneName);
        onLoaded?.Invoke();
    }

    private static IEnumerator UnloadSceneInternal(string sceneName, Action? onUnloaded, Action<float>? progression)
    {
        var operation = SceneManager.UnloadSceneAsync(sceneName);
        while (!operation.IsDone)
        {
            progression?.Invoke(operation.Progress);
            yield return null;
        }

        onUnloaded?.Invoke();
    }

    private void InitializeScene(string sceneName)
    {
        var scene = SceneManager.GetSceneByName(sceneName);
        if (scene is null)
        {
            return;
        }

        foreach (var root in scene.GetRootGameObjects())
        {
            root.InitializeEntityBehaviours(_gameContext);
        }
    }
}
