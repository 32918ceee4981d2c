namespace Entities;

/// <summary>
/// The entities of a context that meet a matcher, kept up to date by the context. A replace of a watched kind on a
/// member is reported as a removal with the old instance, an addition with the new one, then an update.
/// </summary>
public sealed class Group<TEntity>
    where TEntity : Entity
{
    private readonly HashSet<TEntity> _entities = new(ReferenceEqualityComparer.Instance);
    private TEntity[]? _entitiesCache;
    private TEntity? _singleEntityCache;

    /// <summary>Creates the group of <paramref name="matcher"/>; the context fills it.</summary>
    public Group(IMatcher<TEntity> matcher)
    {
        this.matcher = matcher;
    }

    /// <summary>Raised after an entity entered the group.</summary>
    public event GroupChanged<TEntity>? OnEntityAdded;

    /// <summary>Raised after an entity left the group.</summary>
    public event GroupChanged<TEntity>? OnEntityRemoved;

    /// <summary>Raised after a watched component of a member was replaced, following its removal and addition.</summary>
    public event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <summary>The matcher of the group.</summary>
    public IMatcher<TEntity> matcher { get; }

    /// <summary>The number of entities in the group.</summary>
    public int count => _entities.Count;

    /// <summary>Adds or takes out <paramref name="entity"/> by the matcher, without notifying anyone.</summary>
    public void HandleEntitySilently(TEntity entity)
    {
        if (entity.isEnabled && matcher.Matches(entity))
        {
            if (_entities.Add(entity))
            {
                Changed();
            }
        }
        else if (_entities.Remove(entity))
        {
            Changed();
        }
    }

    /// <summary>Adds or takes out <paramref name="entity"/> after a change of kind <paramref name="index"/> and notifies.</summary>
    public void HandleEntity(TEntity entity, int index, IComponent component)
    {
        var handler = HandleEntity(entity);
        handler?.Invoke(this, entity, index, component);
    }

    /// <summary>Adds or takes out <paramref name="entity"/> and returns the event to raise for it, if any.</summary>
    public GroupChanged<TEntity>? HandleEntity(TEntity entity)
    {
        if (entity.isEnabled && matcher.Matches(entity))
        {
            if (_entities.Add(entity))
            {
                Changed();
                return OnEntityAdded;
            }
        }
        else if (_entities.Remove(entity))
        {
            Changed();
            return OnEntityRemoved;
        }

        return null;
    }

    /// <summary>Reports a replace of kind <paramref name="index"/> on a member: removed, added, then updated.</summary>
    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        if (_entities.Contains(entity))
        {
            OnEntityRemoved?.Invoke(this, entity, index, previousComponent);
            OnEntityAdded?.Invoke(this, entity, index, newComponent);
            OnEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
        }
    }

    /// <summary>Whether <paramref name="entity"/> is in the group.</summary>
    public bool ContainsEntity(TEntity entity) => _entities.Contains(entity);

    /// <summary>The members as an array, cached until the group changes.</summary>
    public TEntity[] GetEntities()
    {
        if (_entitiesCache == null)
        {
            _entitiesCache = new TEntity[_entities.Count];
            _entities.CopyTo(_entitiesCache);
        }

        return _entitiesCache;
    }

    /// <summary>Fills <paramref name="buffer"/> with the members (its content is dropped first) and returns it.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        foreach (var entity in _entities)
        {
            buffer.Add(entity);
        }

        return buffer;
    }

    /// <summary>Walks the members without allocating; the group must not change during the walk.</summary>
    public HashSet<TEntity>.Enumerator GetEnumerator() => _entities.GetEnumerator();

    /// <summary>The one member, or null when the group is empty; more than one member is an error.</summary>
    public TEntity? GetSingleEntity()
    {
        if (_singleEntityCache == null)
        {
            var c = _entities.Count;
            if (c == 1)
            {
                using var enumerator = _entities.GetEnumerator();
                enumerator.MoveNext();
                _singleEntityCache = enumerator.Current;
            }
            else if (c > 1)
            {
                throw new GroupSingleEntityException(
                    "Cannot get the single entity from " + this + "!",
                    "The group contains " + c + " entities: " + string.Join(", ", _entities) + ".");
            }
        }

        return _singleEntityCache;
    }

    /// <summary>"Group(" with the matcher and ")".</summary>
    public override string ToString() => "Group(" + matcher + ")";

    private void Changed()
    {
        _entitiesCache = null;
        _singleEntityCache = null;
    }
}
