using Entities;

/// <summary>Unloads the scene of a loaded scene entity that comes to hold <c>UnloadScene</c> while not loading.</summary>
public sealed class UnloadSceneSystem : ReactiveSystem<GameEntity>
{
    private readonly ISceneService _sceneService;

    /// <summary>Builds the system over the Game context and the scene service.</summary>
    public UnloadSceneSystem(Contexts contexts, ISceneService sceneService)
        : base(contexts.game)
    {
        ArgumentNullException.ThrowIfNull(sceneService);
        _sceneService = sceneService;
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.Scene, GameMatcher.UnloadScene).NoneOf(GameMatcher.SceneLoading));

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isSceneLoaded;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var target = new SceneEntityReference(entity);
            _sceneService.UnloadScene(
                entity.scene.name,
                () =>
                {
                    if (target.TryGet(out var e))
                    {
                        e.isSceneUnloaded = true;
                    }
                },
                progress =>
                {
                    if (target.TryGet(out var e))
                    {
                        e.ReplaceSceneUnloading(progress);
                    }
                });
        }
    }
}
