namespace Entities;

/// <summary>Tells that an entity entered or left a group, with the component whose change caused it.</summary>
public delegate void GroupChanged<TEntity>(Group<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : Entity;
