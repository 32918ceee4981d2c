/// <summary>
/// What the board run waits for before its next roll, asked in one place by the automatic roller and by the
/// tutorial's ready-to-roll lesson, so that neither rolls nor teaches rolling while anything else comes first.
/// </summary>
public static class WaitingForPlayer
{
    /// <summary>
    /// True while the game waits for the player somewhere other than the dice, or is about to: a popup is open or
    /// waits in the popup queue, a presentation step is queued or running, a perk offer waits to open, a tile's content
    /// waits to be resolved, or a fight's reward is pending. Each of the last three opens a popup by itself, some in a
    /// later frame than the one in which the popup before it closed.
    /// </summary>
    public static bool IsWaitingForPlayer(GameContext game, IGamePopups popups)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(popups);
        return popups.HasActivePopup
            || popups.HasQueuedPopup
            || popups.HasQueuedAction
            || IsAboutToWait(game);
    }

    /// <summary>
    /// True while something on the board is about to be resolved: a perk offer waits to open, a tile's content waits
    /// to be resolved, or a fight's reward is pending. Each may end in a later frame with no popup and no change that
    /// anyone listens to (a heal tile is taken on the spot).
    /// </summary>
    public static bool IsAboutToWait(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.GetGroup(GameMatcher.ShowPerkSelect).count > 0
            || game.GetGroup(GameMatcher.InteractBoardTile).count > 0
            || game.GetGroup(GameMatcher.CombatReward).count > 0;
    }

    /// <summary>
    /// True when the hero stands idle on the board: no roll under way, no move, no hops owed on a wait tile, not dead,
    /// no fight on or about to begin, and the chapter not over.
    /// </summary>
    public static bool IsHeroIdle(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return !game.hasRollDice
            && game.heroEntity is { hasMoveHero: false, hasWaitOnTile: false, hasDied: false }
            && !game.hasCombat
            && !game.hasPrepareForCombat
            && !game.hasChapterCompleted;
    }

    /// <summary>
    /// True when the board waits for nothing but a roll: the hero stands idle (<see cref="IsHeroIdle"/>) and the game
    /// does not wait for the player elsewhere (<see cref="IsWaitingForPlayer"/>).
    /// </summary>
    public static bool IsReadyToRoll(GameContext game, IGamePopups popups) => IsHeroIdle(game) && !IsWaitingForPlayer(game, popups);
}
