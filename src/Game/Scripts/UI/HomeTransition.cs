/// <summary>The way back to the home screen from a chapter, shared by the level top panel and the pause popup.</summary>
public static class HomeTransition
{
    /// <summary>Asks for the meta game state behind the curtain; false (and nothing asked) while a change is pending.</summary>
    public static bool Request()
    {
        // The curtain's sound goes through the game's environment; a context without one has no sound to play.
        var contexts = Contexts.sharedInstance;
        var state = contexts.game.ChangeGameStateWithTransition((clip, volume, pitch) =>
        {
            if (!contexts.hasEnvironment)
            {
                return false;
            }

            contexts.environment.Sounds.PlayEffect(clip, volume, pitch);
            return true;
        });
        if (state is null)
        {
            return false;
        }

        state.isMetaGameState = true;
        return true;
    }
}
