using Entities;

/// <summary>Trigger: <c>Camera</c> and <c>OrtographicSize</c> held, one of them added or replaced. Hands the size to the camera controller.</summary>
public sealed class CameraSizeSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Builds the system over the Game context.</summary>
    public CameraSizeSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Camera, GameMatcher.OrtographicSize));

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasCamera && entity.hasOrtographicSize;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            entity.camera.cameraController.SetSize(entity.ortographicSize.value);
        }
    }
}
