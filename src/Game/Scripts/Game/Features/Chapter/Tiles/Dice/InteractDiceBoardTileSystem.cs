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

    /// <summary>The UI target of the dice button, where a dice tile's extra roll flies.</summary>
    public const string DiceButtonTarget = "dice_button_target";

    /// <summary>The config of the dice tile kind; its <c>Prefab</c> is the picture of the die that flies.</summary>
    public const string DiceTileConfigId = "dice_tile";

    protected override void OnConsumed(GameEntity content)
    {
        Environment.Sounds.PlayEffect(Sound);
        Game.CreateEntity().AddRollDice(0f);

        // The tile's die flies from the board to the dice button: the roll it grants.
        if (content.hasPosition)
        {
            Environment.FlyingObjects.FlyAcrossWorld(
                new BoardFlyingObjectData { assetPath = FlyingObjectTemplates.Board, objectId = DiceTileConfigId }, content.position.value, content.position.value, DiceButtonTarget);
        }
    }
}
