namespace Entities;

/// <summary>Tells of a change in an entity's life (released by its last owner, about to be destroyed).</summary>
public delegate void EntityEvent(Entity entity);
