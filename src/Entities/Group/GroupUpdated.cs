namespace Entities;

/// <summary>Tells that a component of an entity in a group was replaced.</summary>
public delegate void GroupUpdated<TEntity>(Group<TEntity> group, TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    where TEntity : Entity;
