using Entities;

/// <summary>
/// While automatic rolling is on, requests a roll whenever the board waits for nothing but a roll
/// (<see cref="WaitingForPlayer.IsReadyToRoll"/>): no roll, move, wait, death, fight, open interaction, perk offer,
/// fight reward, completed chapter, popup, queued popup or queued action.
/// </summary>
public sealed class AutoRollSystem : IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;

    public AutoRollSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Execute()
    {
        if (_game.isAutoRoll && WaitingForPlayer.IsReadyToRoll(_game, _environment.Popups))
        {
            _game.SetRollDice(0f);
        }
    }
}
