using Entities;

/// <summary>
/// Trigger: <c>Position</c>, <c>CameraBounds</c> or <c>OrtographicSize</c> added or replaced; filter: the camera
/// entity with all four of <c>Camera</c>, <c>Position</c>, <c>CameraBounds</c> and <c>OrtographicSize</c>. Clamps the
/// camera's centre into the bounds, in place and without an event, at the clamp depth.
/// </summary>
public sealed class CameraBoundsSystem : ReactiveSystem<GameEntity>
{
    private const float ClampDepth = -10f;

    /// <summary>Builds the system over the Game context.</summary>
    public CameraBoundsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AnyOf(GameMatcher.Position, GameMatcher.CameraBounds, GameMatcher.OrtographicSize));

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.hasCamera && entity.hasPosition && entity.hasCameraBounds && entity.hasOrtographicSize;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            var box = entity.cameraBounds.rectBounds;
            var position = entity.position.value;
            entity.position.value = new Engine.Vector3(
                Math.Clamp(position.X, box.center.X - box.extents.X, box.center.X + box.extents.X),
                Math.Clamp(position.Y, box.center.Y - box.extents.Y, box.center.Y + box.extents.Y),
                ClampDepth);
        }
    }
}
