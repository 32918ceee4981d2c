namespace Entities;

/// <summary>An entity index in which a key may belong to any number of entities.</summary>
public class EntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : Entity
    where TKey : notnull
{
    private readonly Dictionary<TKey, HashSet<TEntity>> _index;

    /// <summary>Creates and activates an index with one key per entity.</summary>
    public EntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, HashSet<TEntity>>(comparer);
        Activate();
    }

    /// <summary>Creates and activates an index with several keys per entity.</summary>
    public EntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent?, TKey[]> getKeys, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKeys)
    {
        _index = new Dictionary<TKey, HashSet<TEntity>>(comparer);
        Activate();
    }

    /// <summary>
    /// The index's own live set of the entities under <paramref name="key"/>; for a key never filed an empty set is
    /// made and kept, so later calls return the same set.
    /// </summary>
    public HashSet<TEntity> GetEntities(TKey key)
    {
        if (!_index.TryGetValue(key, out var entities))
        {
            entities = new HashSet<TEntity>(ReferenceEqualityComparer.Instance);
            _index.Add(key, entities);
        }

        return entities;
    }

    /// <inheritdoc/>
    protected override void AddEntity(TKey key, TEntity entity)
    {
        if (GetEntities(key).Add(entity))
        {
            RetainFiled(entity);
        }
    }

    /// <inheritdoc/>
    protected override void RemoveEntity(TKey key, TEntity entity)
    {
        if (_index.TryGetValue(key, out var entities) && entities.Remove(entity))
        {
            ReleaseFiled(entity);
        }
    }

    /// <inheritdoc/>
    protected override void Clear()
    {
        ReleaseAll();
        foreach (var entities in _index.Values)
        {
            entities.Clear();
        }
    }
}
