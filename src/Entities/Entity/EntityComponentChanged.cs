namespace Entities;

/// <summary>Tells that a component was added to or removed from an entity at kind <paramref name="index"/>.</summary>
public delegate void EntityComponentChanged(Entity entity, int index, IComponent component);
