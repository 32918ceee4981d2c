using Entities;

/// <summary>Landing on a dice tile consumes it, rattles a die and asks the dice for another roll, with no input.</summary>
public sealed class InteractDiceBoardTileSystem : ConsumeBoardTileSystem
{
    public const string Sound = "Sounds/UI/Dice-Roll";

    public InteractDiceBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> Kind => GameMatcher.DiceBoardTile;

    protected override void OnConsumed(GameEntity content)
    {
        Environment.Sounds.PlayEffect(Sound);
        Game.CreateEntity().AddRollDice(0f);
    }
}
