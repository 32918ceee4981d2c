namespace Entities;

/// <summary>An entity index in which each key belongs to at most one entity.</summary>
public class PrimaryEntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : Entity
    where TKey : notnull
{
    private readonly Dictionary<TKey, TEntity> _index;

    /// <summary>Creates and activates an index with one key per entity.</summary>
    public PrimaryEntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, TEntity>(comparer);
        Activate();
    }

    /// <summary>Creates and activates an index with several keys per entity.</summary>
    public PrimaryEntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent?, TKey[]> getKeys, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKeys)
    {
        _index = new Dictionary<TKey, TEntity>(comparer);
        Activate();
    }

    /// <summary>The entity filed under <paramref name="key"/>, or null.</summary>
    public TEntity? GetEntity(TKey key) => _index.TryGetValue(key, out var entity) ? entity : null;

    /// <inheritdoc/>
    protected override void AddEntity(TKey key, TEntity entity)
    {
        if (!_index.TryAdd(key, entity))
        {
            throw new EntityIndexException(
                "Entity for key '" + key + "' already exists!",
                "Only one entity for a primary key is allowed.");
        }

        RetainFiled(entity);
    }

    /// <inheritdoc/>
    protected override void RemoveEntity(TKey key, TEntity entity)
    {
        if (_index.TryGetValue(key, out var filed) && ReferenceEquals(filed, entity))
        {
            _index.Remove(key);
            ReleaseFiled(entity);
        }
    }

    /// <inheritdoc/>
    protected override void Clear()
    {
        ReleaseAll();
        _index.Clear();
    }
}
