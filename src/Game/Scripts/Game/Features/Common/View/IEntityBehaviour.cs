/// <summary>A component of a view or scene object that gets an entity of its own when the object is set up.</summary>
public interface IEntityBehaviour
{
    /// <summary>Called once with the entity made for this object.</summary>
    void Initialize(GameEntity entity);
}
