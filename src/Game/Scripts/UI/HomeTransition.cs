using Zelk.Framework.Services.Audio;

/// <summary>The way back to the home screen from a chapter, shared by the level top panel and the pause popup.</summary>
public static class HomeTransition
{
    /// <summary>Asks for the meta game state behind the curtain; false (and nothing asked) while a change is pending.</summary>
    public static bool Request()
    {
        // The curtain's sound goes through the audio service when it runs; tests and early start-up have none.
        var state = Contexts.sharedInstance.game.ChangeGameStateWithTransition(
            static (clip, volume, pitch) => AppServices.Registered.OfType<IAudioService>().FirstOrDefault()?.PlayEffect(clip, volume, pitch) ?? false);
        if (state is null)
        {
            return false;
        }

        state.isMetaGameState = true;
        return true;
    }
}
