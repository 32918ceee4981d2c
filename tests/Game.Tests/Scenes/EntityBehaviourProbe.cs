using Engine;

/// <summary>An entity behaviour that writes the object's name and the entity's creation index it was given.</summary>
public sealed class EntityBehaviourProbe : Behaviour, IEntityBehaviour
{
    public static List<string> Log { get; } = [];

    public GameEntity? Entity { get; private set; }

    public void Initialize(GameEntity entity)
    {
        Entity = entity;
        Log.Add($"{GameObject.Name}:{entity.creationIndex}");
    }
}
