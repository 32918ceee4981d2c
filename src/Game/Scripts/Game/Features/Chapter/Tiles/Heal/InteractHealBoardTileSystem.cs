using Entities;

/// <summary>Landing on a berry bush consumes it, plays its sound and heals a living hero by the bush's share of its maximum health.</summary>
public sealed class InteractHealBoardTileSystem : ConsumeBoardTileSystem
{
    public const string Sound = "Sounds/UI/Bush-Collect";

    public InteractHealBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> Kind => GameMatcher.HealBoardTile;

    protected override void OnConsumed(GameEntity content)
    {
        Environment.Sounds.PlayEffect(Sound);
        if (Game.heroEntity is { hasHealth: true, hasDied: false } hero && content.healBoardTile.healPercentage > 0)
        {
            HealZSF.HealUnit(Environment, hero, content.healBoardTile.healPercentage * hero.health.max);
        }
    }
}
