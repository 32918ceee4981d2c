namespace Entities;

/// <summary>Tells that the component of kind <paramref name="index"/> of an entity was replaced.</summary>
public delegate void EntityComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent);
