using System.Runtime.CompilerServices;

namespace Entities;

/// <summary>
/// The entities of a context that meet a matcher, kept up to date by the context. A replace of a watched kind on a
/// member is reported as a removal with the old instance, an addition with the new one, then an update.
/// </summary>
/// <remarks>
/// Members are walked in slot order: a slot left free is the first one taken again (the most recently freed first).
/// </remarks>
public sealed class Group<TEntity>
    where TEntity : Entity
{
    private readonly GroupMembers _members;

    // The context's per-kind table, where the group counts itself among the listened groups of each kind it names.
    private readonly KindGroups[] _kinds;
    private GroupChanged<TEntity>? _onEntityAdded;
    private GroupChanged<TEntity>? _onEntityRemoved;
    private GroupUpdated<TEntity>? _onEntityUpdated;
    private bool _listened;
    private TEntity[]? _entitiesCache;
    private int _entitiesCacheVersion;
    private TEntity? _singleEntityCache;
    private int _singleEntityCacheVersion;

    /// <summary>Creates the group of <paramref name="matcher"/>, number <paramref name="id"/> of its context; the context fills it.</summary>
    internal Group(IMatcher<TEntity> matcher, int id, KindGroups[] kinds)
    {
        this.matcher = matcher;
        _kinds = kinds;
        var singleKind = -1;
        if (matcher is Matcher<TEntity> && matcher.allOfIndices.Length == 1 && matcher.anyOfIndices.Length == 0 && matcher.noneOfIndices.Length == 0)
        {
            singleKind = matcher.allOfIndices[0];
        }

        // The context hands the memberships only entities it made as TEntity: the cast needs no check.
        _members = new GroupMembers(id, singleKind, entity => matcher.Matches(Unsafe.As<TEntity>(entity)));
    }

    /// <summary>Raised after an entity entered the group.</summary>
    public event GroupChanged<TEntity>? OnEntityAdded
    {
        add => Listen(ref _onEntityAdded, value, true);
        remove => Listen(ref _onEntityAdded, value, false);
    }

    /// <summary>Raised after an entity left the group.</summary>
    public event GroupChanged<TEntity>? OnEntityRemoved
    {
        add => Listen(ref _onEntityRemoved, value, true);
        remove => Listen(ref _onEntityRemoved, value, false);
    }

    /// <summary>Raised after a watched component of a member was replaced, following its removal and addition.</summary>
    public event GroupUpdated<TEntity>? OnEntityUpdated
    {
        add => Listen(ref _onEntityUpdated, value, true);
        remove => Listen(ref _onEntityUpdated, value, false);
    }

    /// <summary>The matcher of the group.</summary>
    public IMatcher<TEntity> matcher { get; }

    /// <summary>The number of entities in the group.</summary>
    public int count => _members.Count;

    /// <summary>The membership the context and its entities update.</summary>
    internal GroupMembers members => _members;

    /// <summary>Adds or takes out <paramref name="entity"/> by the matcher, without notifying anyone.</summary>
    public void HandleEntitySilently(TEntity entity) => _members.Update(Own(entity));

    /// <summary>Adds or takes out <paramref name="entity"/> after a change of kind <paramref name="index"/> and notifies.</summary>
    public void HandleEntity(TEntity entity, int index, IComponent component)
    {
        var handler = HandleEntity(entity);
        handler?.Invoke(this, entity, index, component);
    }

    /// <summary>Adds or takes out <paramref name="entity"/> and returns the event to raise for it, if any.</summary>
    public GroupChanged<TEntity>? HandleEntity(TEntity entity)
    {
        return _members.Update(Own(entity)) switch
        {
            > 0 => _onEntityAdded,
            < 0 => _onEntityRemoved,
            _ => null,
        };
    }

    /// <summary>Reports a replace of kind <paramref name="index"/> on a member: removed, added, then updated.</summary>
    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        if (_listened && ContainsEntity(entity))
        {
            _onEntityRemoved?.Invoke(this, entity, index, previousComponent);
            _onEntityAdded?.Invoke(this, entity, index, newComponent);
            _onEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
        }
    }

    /// <summary>Whether <paramref name="entity"/> is in the group.</summary>
    public bool ContainsEntity(TEntity entity) => _members.Contains(entity);

    /// <summary>The members as an array, cached until the group changes.</summary>
    public TEntity[] GetEntities()
    {
        if (_entitiesCache == null || _entitiesCacheVersion != _members.Version)
        {
            var entities = new TEntity[_members.Count];
            var next = 0;
            foreach (var entity in this)
            {
                entities[next++] = entity;
            }

            _entitiesCache = entities;
            _entitiesCacheVersion = _members.Version;
        }

        return _entitiesCache;
    }

    /// <summary>Fills <paramref name="buffer"/> with the members (its content is dropped first) and returns it.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        foreach (var entity in this)
        {
            buffer.Add(entity);
        }

        return buffer;
    }

    /// <summary>Walks the members without allocating; the group must not change during the walk.</summary>
    public Enumerator GetEnumerator() => new(_members);

    /// <summary>The one member, or null when the group is empty; more than one member is an error.</summary>
    public TEntity? GetSingleEntity()
    {
        if (_singleEntityCache == null || _singleEntityCacheVersion != _members.Version)
        {
            _singleEntityCache = null;
            var c = _members.Count;
            if (c == 1)
            {
                var enumerator = GetEnumerator();
                enumerator.MoveNext();
                _singleEntityCache = enumerator.Current;
                _singleEntityCacheVersion = _members.Version;
            }
            else if (c > 1)
            {
                throw new GroupSingleEntityException(
                    "Cannot get the single entity from " + this + "!",
                    "The group contains " + c + " entities: " + string.Join(", ", GetEntities()) + ".");
            }
        }

        return _singleEntityCache;
    }

    /// <summary>"Group(" with the matcher and ")".</summary>
    public override string ToString() => "Group(" + matcher + ")";

    // Membership is kept in the entities of the group's context; one of another context (or of none) cannot join.
    private TEntity Own(TEntity entity)
    {
        if (!entity.BelongsTo(_kinds))
        {
            throw new EntitiesException(
                "Cannot handle " + entity + " in " + this + "!",
                "The entity does not belong to the group's context.");
        }

        return entity;
    }

    // Keeps the context's count of listened groups per kind, which lets an unheard change skip the reporting.
    private void Listen<THandler>(ref THandler? handlers, THandler? handler, bool subscribe)
        where THandler : Delegate
    {
        handlers = (THandler?)(subscribe ? Delegate.Combine(handlers, handler) : Delegate.Remove(handlers, handler));
        var listened = _onEntityAdded != null || _onEntityRemoved != null || _onEntityUpdated != null;
        if (listened == _listened)
        {
            return;
        }

        _listened = listened;
        foreach (var index in matcher.indices)
        {
            _kinds[index].Listened += listened ? 1 : -1;
        }
    }

    /// <summary>Walks the members in slot order.</summary>
    public struct Enumerator
    {
        private readonly GroupMembers _members;
        private int _slot;

        internal Enumerator(GroupMembers members)
        {
            _members = members;
            _slot = -1;
            Current = null!;
        }

        /// <summary>The member reached.</summary>
        public TEntity Current { get; private set; }

        /// <summary>Moves to the next member; false after the last.</summary>
        public bool MoveNext()
        {
            var members = _members;
            while (++_slot < members.UsedSlots)
            {
                if (members.At(_slot) is { } entity)
                {
                    // Only the context's own entities, made as TEntity, join its groups.
                    Current = Unsafe.As<TEntity>(entity);
                    return true;
                }
            }

            return false;
        }
    }
}
