using Entities;

/// <summary>Gives a view to every entity that comes to hold <c>Prefab</c> and has none.</summary>
public sealed class ViewSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private readonly GameContext _context;
    private readonly IViewService _viewService;

    /// <summary>Builds the system over the Game context and the view service.</summary>
    public ViewSystem(Contexts contexts, IViewService viewService)
        : base(contexts.game)
    {
        ArgumentNullException.ThrowIfNull(viewService);
        _context = contexts.game;
        _viewService = viewService;
    }

    /// <inheritdoc/>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Prefab);

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasPrefab && !entity.hasView;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            _viewService.AddView(entity, _context);
        }
    }
}
