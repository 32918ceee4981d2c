/*
 * Runs one roll across many frames. A collected RollDice request spawns a die entity, whose
 * DiceViewController later sets completed and keeps its world position current. Execute returns
 * early until the dice have settled and the pause is over, then flags the dice as destroyed, moves
 * the hero and destroys the roll entity. That entity holds the timer and keeps WaitingForPlayer
 * from reporting an idle hero, so it must outlive the dice animation.
 */
using Engine;
using Entities;

/// <summary>
/// Throws a die for every roll request, waits until every die has settled and a short pause has passed, then
/// moves the hero by the sum plus the hero's roll bonus.
/// </summary>
public sealed class RollDiceSystem : IExecuteSystem, ITearDownSystem
{
    public const string DicePrefab = DiceTemplate.Path;
    public const string RollSound = "Sounds/UI/Dice-Rolling";
    public const string DiceRolledEvent = "DiceRolled";
    public const float SettleSeconds = 0.2f;

    private const float DiceBelowCamera = 9f;

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly Collector<GameEntity> _requests;
    private readonly Group<GameEntity> _dice;

    public RollDiceSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
        _requests = _game.CreateCollector(GameMatcher.RollDice);
        _dice = _game.GetGroup(GameMatcher.Dice);
    }

    public void Execute()
    {
        if (_requests.count > 0)
        {
            ThrowDie();
            // Without clearing, the same request would throw another die on the next frame.
            _requests.ClearCollectedEntities();
        }

        if (_dice.count == 0 || _game.rollDiceEntity is not { } roll)
        {
            return;
        }

        var dice = _dice.GetEntities();
        if (dice.Any(die => !die.dice.completed))
        {
            return;
        }

        // In place: a replace would count as a new roll request.
        roll.rollDice.timer += _environment.Clock.DeltaTime;
        // The timer starts counting only once the dice have settled. From 0 at 0.1 s a frame, 0.1
        // and 0.2 still wait and the third frame goes on.
        if (roll.rollDice.timer <= SettleSeconds)
        {
            return;
        }

        var sum = 0;
        var positions = Vector2.Zero;
        foreach (var die in dice)
        {
            die.isDestroyed = true;
            sum += die.dice.result;
            positions += new Vector2(die.dice.position.X, die.dice.position.Y);
        }

        var hero = _game.heroEntity;
        // Truncation drops fractions towards zero, so 1.9 adds 1 and -0.5 adds 0; a hero without
        // stats gets no bonus.
        var bonus = hero is { hasUnitStats: true } ? (int)Math.Truncate(hero.unitStats.GetStatFinalValue(UnitStatTypes.ROLL_RESULT_ADD)) : 0;
        if (hero is not null)
        {
            hero.MoveHeroByTiles(sum + bonus, 1);

            // The roll's moves fly from the dice to the hero who makes them.
            if (hero.hasPosition)
            {
                var from = positions / dice.Length;
                _environment.FlyingObjects.FlyAcrossWorld(new Zelk.UISystem.FlyingObjectData { assetPath = FlyingObjectTemplates.RemainingMove }, new Vector3(from.X, from.Y, 0f), hero.position.value);
            }
        }

        roll.Destroy();
        // A negative bonus still shortens the move above but shows no text.
        if (bonus >= 1)
        {
            var mean = positions / dice.Length;
            _environment.FlyingObjects.ShowWorldText(new Vector3(mean.X, mean.Y + 1f, 0f), "<size=56>+" + bonus, new Color(0f, 1f, 0f, 1f));
        }
    }

    public void TearDown() => _requests.Deactivate();

    private void ThrowDie()
    {
        var camera = _game.cameraEntity is { hasPosition: true } entity ? entity.position.value : Vector3.Zero;
        var die = _game.CreateEntity();
        die.AddDice(GlobalRandom.Range(1, 7), false, Vector3.Zero);
        // Starting 9 below the camera, the die lands 2 below its centre, since DiceTemplate lifts
        // it by 7.
        die.AddPosition(new Vector3(camera.X, camera.Y - DiceBelowCamera, 0f));
        die.AddPrefab(DicePrefab);
        _environment.Sounds.PlayEffect(RollSound);
        if (_game.hasChapterSession)
        {
            _game.chapterSession.sessionData.stage.totalRolls++;
        }

        _environment.Tutorial.Send(DiceRolledEvent);
    }
}
