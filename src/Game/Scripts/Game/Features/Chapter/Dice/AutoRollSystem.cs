using Entities;

/// <summary>
/// While automatic rolling is on, requests a roll whenever nothing waits for the player: no roll, move, wait,
/// death, fight, open interaction, perk offer, fight reward, completed chapter, popup or queued action.
/// </summary>
public sealed class AutoRollSystem : IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly Group<GameEntity> _interactions;
    private readonly Group<GameEntity> _perkOffers;
    private readonly Group<GameEntity> _combatRewards;

    public AutoRollSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
        _interactions = _game.GetGroup(GameMatcher.InteractBoardTile);
        _perkOffers = _game.GetGroup(GameMatcher.ShowPerkSelect);
        _combatRewards = _game.GetGroup(GameMatcher.CombatReward);
    }

    public void Execute()
    {
        if (CanRoll())
        {
            _game.SetRollDice(0f);
        }
    }

    private bool CanRoll() =>
        _game.isAutoRoll
        && !_game.hasRollDice
        && _game.heroEntity is { hasMoveHero: false, hasWaitOnTile: false, hasDied: false }
        && !_game.hasCombat
        && !_game.hasPrepareForCombat
        && _interactions.count == 0
        && _perkOffers.count == 0
        && _combatRewards.count == 0
        && !_game.hasChapterCompleted
        && !_environment.Popups.HasActivePopup
        && !_environment.Popups.HasQueuedAction;
}
