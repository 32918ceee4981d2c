using Entities;

/// <summary>Landing on a berry bush consumes it and plays its sound; the hero's health is left as it is.</summary>
public sealed class InteractHealBoardTileSystem : ConsumeBoardTileSystem
{
    public const string Sound = "Sounds/UI/Bush-Collect";

    public InteractHealBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> Kind => GameMatcher.HealBoardTile;

    protected override void OnConsumed(GameEntity content) => Environment.Sounds.PlayEffect(Sound);
}
