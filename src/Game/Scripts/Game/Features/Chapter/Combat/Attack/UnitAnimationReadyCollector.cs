using Entities;

/// <summary>
/// Collects the units of one attack kind that reach an animation's hit moment (<c>UnitAnimationReady</c> added)
/// and remembers the animation id each had then: a body without an attack clip reaches the moment during the
/// frame's event step, and the cleanup removes the component before the attack system's next run.
/// </summary>
internal sealed class UnitAnimationReadyCollector
{
    private readonly Group<GameEntity> _group;
    private readonly Collector<GameEntity> _collector;
    private readonly Dictionary<GameEntity, string> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<(GameEntity Unit, string? AnimationId)> _buffer = [];

    /// <summary>Starts collecting units holding <c>UnitAnimationReady</c> and <paramref name="kind"/>.</summary>
    public UnitAnimationReadyCollector(GameContext game, IMatcher<GameEntity> kind)
    {
        _group = game.GetGroup(GameMatcher.AllOf(GameMatcher.UnitAnimationReady, kind));
        _group.OnEntityAdded += Record;
        _collector = new Collector<GameEntity>(_group, GroupEvent.Added);
    }

    /// <summary>The enabled units collected since the last call, each with its animation id; then forgets them.</summary>
    public List<(GameEntity Unit, string? AnimationId)> Drain()
    {
        _buffer.Clear();
        foreach (var unit in _collector.collectedEntities)
        {
            if (unit.isEnabled)
            {
                _buffer.Add((unit, unit.hasUnitAnimationReady ? unit.unitAnimationReady.animationId : _ids.GetValueOrDefault(unit)));
            }
        }

        _collector.ClearCollectedEntities();
        _ids.Clear();
        return _buffer;
    }

    /// <summary>Stops collecting.</summary>
    public void Deactivate()
    {
        _collector.Deactivate();
        _group.OnEntityAdded -= Record;
    }

    private void Record(Group<GameEntity> group, GameEntity entity, int index, IComponent component) =>
        _ids[entity] = entity.unitAnimationReady.animationId;
}
