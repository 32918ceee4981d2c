namespace Entities;

/// <summary>
/// What an entity's context hears of its component changes, called before the entity's own events: a direct call
/// where a subscribed delegate would cost a dispatch on every change.
/// </summary>
internal abstract class ComponentObserver
{
    /// <summary>A component of kind <paramref name="index"/> was added or removed.</summary>
    public abstract void ComponentAddedOrRemoved(Entity entity, int index, IComponent component);

    /// <summary>The component of kind <paramref name="index"/> was replaced (also by the same instance).</summary>
    public abstract void ComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent);
}
