using Engine;

/// <summary>
/// Loads the scene "UI" beside the first one; its load progress is the state's fraction. After a failed start-up
/// is retried the scene is already there and is kept: loading it twice would make a second UI root.
/// </summary>
public sealed class LoadUISceneStartupState : FSMState<StartupState, StartupStateEvent>
{
    /// <summary>The scene loaded.</summary>
    public const string SceneName = "UI";

    public override void OnEnter()
    {
        if (SceneManager.GetSceneByName(SceneName) != null)
        {
            SendEvent(StartupStateEvent.Success);
            return;
        }

        GameServices.Scene.LoadScene(SceneName, () => SendEvent(StartupStateEvent.Success), progress => CurrentProgression = progress);
    }

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(LoadUISceneStartupState));
}
