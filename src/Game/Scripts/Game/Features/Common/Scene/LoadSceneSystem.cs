using Entities;

/// <summary>Loads the scene of every entity that comes to hold <c>Scene</c> and has not loaded it yet.</summary>
public sealed class LoadSceneSystem : ReactiveSystem<GameEntity>
{
    private readonly ISceneService _sceneService;

    /// <summary>Builds the system over the Game context and the scene service.</summary>
    public LoadSceneSystem(Contexts contexts, ISceneService sceneService)
        : base(contexts.game)
    {
        ArgumentNullException.ThrowIfNull(sceneService);
        _sceneService = sceneService;
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Scene);

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasScene && !entity.isSceneLoaded;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var target = new SceneEntityReference(entity);
            _sceneService.LoadScene(
                entity.scene.name,
                () =>
                {
                    if (target.TryGet(out var e))
                    {
                        if (e.hasSceneLoading)
                        {
                            e.RemoveSceneLoading();
                        }

                        e.isSceneLoaded = true;
                    }
                },
                progress =>
                {
                    if (target.TryGet(out var e))
                    {
                        e.ReplaceSceneLoading(progress);
                    }
                });
        }
    }
}
