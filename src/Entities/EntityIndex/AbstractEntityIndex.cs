namespace Entities;

/// <summary>
/// The common part of the entity indexes: follows a group and files each entity under the key (or keys) computed
/// from the reported component, taking it out under the key of the removed one; it holds every filed entity.
/// </summary>
public abstract class AbstractEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : Entity
    where TKey : notnull
{
    private readonly Group<TEntity> _group;
    private readonly Func<TEntity, IComponent?, TKey>? _getKey;
    private readonly Func<TEntity, IComponent?, TKey[]>? _getKeys;
    private readonly Dictionary<TEntity, int> _fileCounts = new(ReferenceEqualityComparer.Instance);
    private readonly GroupChanged<TEntity> _onEntityAdded;
    private readonly GroupChanged<TEntity> _onEntityRemoved;

    /// <summary>An index with one key per entity; the component is null when the entity's own components are to be read.</summary>
    protected AbstractEntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
    {
        this.name = name;
        _group = group;
        _getKey = getKey;
        _onEntityAdded = OnEntityAdded;
        _onEntityRemoved = OnEntityRemoved;
    }

    /// <summary>An index with several keys per entity.</summary>
    protected AbstractEntityIndex(string name, Group<TEntity> group, Func<TEntity, IComponent?, TKey[]> getKeys)
    {
        this.name = name;
        _group = group;
        _getKeys = getKeys;
        _onEntityAdded = OnEntityAdded;
        _onEntityRemoved = OnEntityRemoved;
    }

    /// <inheritdoc/>
    public string name { get; }

    /// <inheritdoc/>
    public virtual void Activate()
    {
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        _group.OnEntityAdded += _onEntityAdded;
        _group.OnEntityRemoved += _onEntityRemoved;
        foreach (var entity in _group.GetEntities())
        {
            OnEntityAdded(_group, entity, -1, null);
        }
    }

    /// <inheritdoc/>
    public virtual void Deactivate()
    {
        _group.OnEntityAdded -= _onEntityAdded;
        _group.OnEntityRemoved -= _onEntityRemoved;
        Clear();
    }

    /// <summary>"name" + the group, as in "UniqueId(Group(AllOf(UniqueId)))".</summary>
    public override string ToString() => name + "(" + _group + ")";

    /// <summary>Files <paramref name="entity"/> under <paramref name="key"/>.</summary>
    protected abstract void AddEntity(TKey key, TEntity entity);

    /// <summary>Takes <paramref name="entity"/> out of <paramref name="key"/>.</summary>
    protected abstract void RemoveEntity(TKey key, TEntity entity);

    /// <summary>Forgets every filed entity; implementations call <see cref="ReleaseAll"/>.</summary>
    protected abstract void Clear();

    /// <summary>Holds <paramref name="entity"/> on its first filing.</summary>
    protected void RetainFiled(TEntity entity)
    {
        _fileCounts.TryGetValue(entity, out var filed);
        if (filed == 0)
        {
            entity.Retain(this);
        }

        _fileCounts[entity] = filed + 1;
    }

    /// <summary>Lets go of <paramref name="entity"/> when its last filing is taken out.</summary>
    protected void ReleaseFiled(TEntity entity)
    {
        if (!_fileCounts.TryGetValue(entity, out var filed))
        {
            return;
        }

        if (filed == 1)
        {
            _fileCounts.Remove(entity);
            entity.Release(this);
        }
        else
        {
            _fileCounts[entity] = filed - 1;
        }
    }

    /// <summary>Lets go of every filed entity.</summary>
    protected void ReleaseAll()
    {
        foreach (var entity in _fileCounts.Keys)
        {
            entity.Release(this);
        }

        _fileCounts.Clear();
    }

    private void OnEntityAdded(Group<TEntity> group, TEntity entity, int index, IComponent? component)
    {
        if (_getKeys != null)
        {
            foreach (var key in _getKeys(entity, component))
            {
                AddEntity(key, entity);
            }
        }
        else
        {
            AddEntity(_getKey!(entity, component), entity);
        }
    }

    private void OnEntityRemoved(Group<TEntity> group, TEntity entity, int index, IComponent? component)
    {
        if (_getKeys != null)
        {
            foreach (var key in _getKeys(entity, component))
            {
                RemoveEntity(key, entity);
            }
        }
        else
        {
            RemoveEntity(_getKey!(entity, component), entity);
        }
    }
}
