/// <summary>
/// A scene entity as it was when its load or unload began: callbacks that arrive after the entity was destroyed,
/// or after the framework reused it for another entity, find nothing instead of writing to the wrong one.
/// </summary>
public readonly struct SceneEntityReference
{
    private readonly GameEntity _entity;
    private readonly int _creationIndex;

    /// <summary>Remembers the entity and its creation index.</summary>
    public SceneEntityReference(GameEntity entity)
    {
        _entity = entity;
        _creationIndex = entity.creationIndex;
    }

    /// <summary>The entity while it is still the same live entity.</summary>
    public bool TryGet(out GameEntity entity)
    {
        entity = _entity;
        return _entity.isEnabled && _entity.creationIndex == _creationIndex;
    }
}
