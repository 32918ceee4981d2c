using Entities;

/// <summary>
/// Trigger: the hero's <c>Hero</c> is added or replaced (once per run, whatever was collected). Marks the content of
/// the tile the hero stands on for interaction and moves <c>CurrentTile</c> to that tile.
/// </summary>
public sealed class BoardTileInteractionSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;

    public BoardTileInteractionSystem(Contexts contexts)
        : base(contexts.game)
    {
        _game = contexts.game;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Hero);

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        if (_game.heroEntity is not { } hero)
        {
            return;
        }

        var index = hero.hero.currentTileIndex;
        var tile = _game.GetEntityWithBoardTile(index);
        if (_game.GetEntityWithBoardTileContent(index) is { } content)
        {
            content.isInteractBoardTile = true;
        }

        if (_game.currentTileEntity is { } current)
        {
            current.isCurrentTile = false;
        }

        if (tile != null)
        {
            tile.isCurrentTile = true;
        }
    }
}
