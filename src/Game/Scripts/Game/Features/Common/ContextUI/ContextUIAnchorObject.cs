using Engine;
using Entities;

/// <summary>On the root of an entity's view: gives the entity its world-UI anchor offset from the template.</summary>
public class ContextUIAnchorObject : Behaviour, IEventListener
{
    /// <summary>The anchor relative to the entity's position, in world units.</summary>
    public Vector3 position;

    /// <summary>Adds <c>ContextUIAnchor</c> with <see cref="position"/>; an entity already holding one is an error.</summary>
    public virtual void RegisterListeners(Entity entity)
    {
        if (entity is not GameEntity game)
        {
            throw new ArgumentException("A context-UI anchor needs a Game entity, but got " + entity + ".", nameof(entity));
        }

        game.AddContextUIAnchor(position);
    }

    /// <summary>Nothing: the anchor stays with the entity.</summary>
    public virtual void DeregisterListeners(Entity entity)
    {
    }
}
