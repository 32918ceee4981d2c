using Entities;

/// <summary>Landing on a shield tile consumes it and gives a hero without a shield a one-hit shield.</summary>
public sealed class InteractShieldBoardTileSystem : ConsumeBoardTileSystem
{
    public const string Sound = "Sounds/UI/Gain-Shield";

    public InteractShieldBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> Kind => GameMatcher.ShieldBoardTile;

    protected override void OnConsumed(GameEntity content)
    {
        if (Game.heroEntity is { hasShield: false } hero)
        {
            hero.AddShield(1);
        }

        Environment.Sounds.PlayEffect(Sound);
    }
}
