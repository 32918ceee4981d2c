using Engine;

/// <summary>Creates "_Game" with the frame loop and touch input, ends the machine, then allows saving.</summary>
public sealed class StartGameStartupState : FSMState<StartupState, StartupStateEvent>
{
    /// <summary>The name of the object that runs the game.</summary>
    public const string GameObjectName = "_Game";

    public override void OnEnter()
    {
        var game = new GameObject(GameObjectName);
        game.AddComponent<Game>();
        game.AddComponent<InputController>();
        SendEvent(StartupStateEvent.Success);
        GameServices.Save.SetGameLaunched(true);
        GameServices.Tutorial.InitializePanel();

        // A restart in the middle of a flow goes on from its last checkpoint step.
        GameServices.Tutorial.LoadCheckpoint();
    }

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(StartGameStartupState));
}
