using Entities;

/// <summary>Landing on an empty spot consumes it and does nothing else.</summary>
public sealed class InteractEmptyBoardTileSystem : ConsumeBoardTileSystem
{
    public InteractEmptyBoardTileSystem(Contexts contexts, ChapterRunServices services)
        : base(contexts, services)
    {
    }

    protected override IMatcher<GameEntity> Kind => GameMatcher.EmptyBoardTile;
}
