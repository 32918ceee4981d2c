using Engine;
using Entities;

/// <summary>
/// The link between an engine object and the entity it shows; touches and overlap queries find entities
/// through it. The entity is retained while linked, so it is not reused under a live view.
/// </summary>
public sealed class EntityLink : Behaviour
{
    /// <summary>The linked entity, or null.</summary>
    public Entity? entity { get; private set; }

    /// <summary>Links the entity; an object already linked to another entity is refused.</summary>
    public void Link(Entity newEntity)
    {
        ArgumentNullException.ThrowIfNull(newEntity);
        if (entity is not null)
        {
            throw new InvalidOperationException($"Cannot link {newEntity} to '{Name}': it is already linked to {entity}.");
        }

        entity = newEntity;
        newEntity.Retain(this);
    }

    /// <summary>Removes the link; nothing when not linked.</summary>
    public void Unlink()
    {
        if (entity is null)
        {
            return;
        }

        var linked = entity;
        entity = null;
        linked.Release(this);
    }
}
