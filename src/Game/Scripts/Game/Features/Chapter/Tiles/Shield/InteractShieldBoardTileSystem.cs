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

            // The shield arcs from its tile onto the hero.
            if (content.hasPosition && hero.hasPosition)
            {
                Environment.FlyingObjects.FlyAcrossWorld(new Zelk.UISystem.FlyingObjectData { assetPath = FlyingObjectTemplates.Bezier }, content.position.value, hero.position.value);
            }
        }

        Environment.Sounds.PlayEffect(Sound);
    }
}
