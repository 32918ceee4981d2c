using Entities;

/// <summary>Landing on an empty spot consumes it and does nothing else.</summary>
public sealed class InteractEmptyBoardTileSystem : ConsumeBoardTileSystem
{
    public InteractEmptyBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> Kind => GameMatcher.EmptyBoardTile;
}
