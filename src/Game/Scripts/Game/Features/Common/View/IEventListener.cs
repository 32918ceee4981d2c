using Entities;

/// <summary>A component of a view object that listens to its entity's events while the view is in use.</summary>
public interface IEventListener
{
    /// <summary>Starts listening to the entity.</summary>
    void RegisterListeners(Entity entity);

    /// <summary>Stops listening to the entity.</summary>
    void DeregisterListeners(Entity entity);
}
