/// <summary>Loads the scene "UI" beside the first one; its load progress is the state's fraction.</summary>
public sealed class LoadUISceneStartupState : FSMState<StartupState, StartupStateEvent>
{
    /// <summary>The scene loaded.</summary>
    public const string SceneName = "UI";

    public override void OnEnter() =>
        GameServices.Scene.LoadScene(SceneName, () => SendEvent(StartupStateEvent.Success), progress => CurrentProgression = progress);

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(LoadUISceneStartupState));
}
