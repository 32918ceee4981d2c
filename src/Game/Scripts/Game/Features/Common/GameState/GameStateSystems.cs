/// <summary>The phases of a game-state change, one per frame; the first entry of the frame's systems.</summary>
public sealed class GameStateSystems : Feature
{
    /// <summary>Adds the five phase systems in their running order.</summary>
    public GameStateSystems(Contexts contexts)
    {
        Add(new UpdateActiveGameStateSystem(contexts));
        Add(new CompleteEnteringNewGameStateSystem(contexts));
        Add(new CompleteExitingActiveGameStateSystem(contexts));
        Add(new StartEnteringNewGameStateSystem(contexts));
        Add(new StartExitingActiveGameStateSystem(contexts));
    }
}
