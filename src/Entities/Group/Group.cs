namespace Entities;

/// <summary>
/// The entities of a context that meet a matcher, kept up to date by the context. A replace of a watched kind on a
/// member is reported as a removal with the old instance, an addition with the new one, then an update.
/// </summary>
/// <remarks>
/// Members sit in slots; each entity keeps, per group of its context, the slot it holds, so joining, leaving and
/// the membership test are an array access each. A slot left free is the first one taken again (the most recently
/// freed first), and members are walked in slot order.
/// </remarks>
public sealed class Group<TEntity>
    where TEntity : Entity
{
    private readonly int _id;

    // The one kind a plain all-of matcher of a single kind requires, or -1: that test needs no call to the matcher.
    private readonly int _singleKind = -1;

    // Held in a struct so that filling a slot is a plain write, not a store checked against the array's element type.
    private Slot[] _slots = [];
    private int _usedSlots;
    private int[] _freeSlots = [];
    private int _freeCount;
    private int _count;
    private TEntity[]? _entitiesCache;
    private TEntity? _singleEntityCache;

    /// <summary>Creates the group of <paramref name="matcher"/>, number <paramref name="id"/> of its context; the context fills it.</summary>
    internal Group(IMatcher<TEntity> matcher, int id)
    {
        this.matcher = matcher;
        _id = id;
        if (matcher is Matcher<TEntity> && matcher.allOfIndices.Length == 1 && matcher.anyOfIndices.Length == 0 && matcher.noneOfIndices.Length == 0)
        {
            _singleKind = matcher.allOfIndices[0];
        }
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
    public int count => _count;

    /// <summary>Adds or takes out <paramref name="entity"/> by the matcher, without notifying anyone.</summary>
    public void HandleEntitySilently(TEntity entity)
    {
        if (Matches(entity))
        {
            Add(entity);
        }
        else
        {
            Remove(entity);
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
        if (Matches(entity))
        {
            if (Add(entity))
            {
                return OnEntityAdded;
            }
        }
        else if (Remove(entity))
        {
            return OnEntityRemoved;
        }

        return null;
    }

    /// <summary>Reports a replace of kind <paramref name="index"/> on a member: removed, added, then updated.</summary>
    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        if ((OnEntityRemoved != null || OnEntityAdded != null || OnEntityUpdated != null) && ContainsEntity(entity))
        {
            OnEntityRemoved?.Invoke(this, entity, index, previousComponent);
            OnEntityAdded?.Invoke(this, entity, index, newComponent);
            OnEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
        }
    }

    /// <summary>Whether <paramref name="entity"/> is in the group.</summary>
    public bool ContainsEntity(TEntity entity)
    {
        var slot = entity.GroupSlot(_id);
        return slot >= 0 && slot < _usedSlots && ReferenceEquals(_slots[slot].Entity, entity);
    }

    /// <summary>The members as an array, cached until the group changes.</summary>
    public TEntity[] GetEntities()
    {
        if (_entitiesCache == null)
        {
            var entities = new TEntity[_count];
            var next = 0;
            foreach (var entity in this)
            {
                entities[next++] = entity;
            }

            _entitiesCache = entities;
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
    public Enumerator GetEnumerator() => new(this);

    /// <summary>The one member, or null when the group is empty; more than one member is an error.</summary>
    public TEntity? GetSingleEntity()
    {
        if (_singleEntityCache == null)
        {
            var c = _count;
            if (c == 1)
            {
                var enumerator = GetEnumerator();
                enumerator.MoveNext();
                _singleEntityCache = enumerator.Current;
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

    private bool Matches(TEntity entity)
    {
        return entity.isEnabled && (_singleKind >= 0 ? entity.HasComponent(_singleKind) : matcher.Matches(entity));
    }

    private void Changed()
    {
        _entitiesCache = null;
        _singleEntityCache = null;
    }

    // Takes the most recently freed slot, else the next unused one; false when the entity is a member already.
    private bool Add(TEntity entity)
    {
        if (ContainsEntity(entity))
        {
            return false;
        }

        int slot;
        if (_freeCount > 0)
        {
            slot = _freeSlots[--_freeCount];
        }
        else
        {
            if (_usedSlots == _slots.Length)
            {
                Array.Resize(ref _slots, Math.Max(4, _slots.Length * 2));
            }

            slot = _usedSlots++;
        }

        _slots[slot].Entity = entity;
        entity.SetGroupSlot(_id, slot);
        _count++;
        Changed();
        return true;
    }

    private bool Remove(TEntity entity)
    {
        var slot = entity.GroupSlot(_id);
        if (slot < 0 || slot >= _usedSlots || !ReferenceEquals(_slots[slot].Entity, entity))
        {
            return false;
        }

        _slots[slot].Entity = null;
        entity.SetGroupSlot(_id, -1);
        if (_freeCount == _freeSlots.Length)
        {
            Array.Resize(ref _freeSlots, Math.Max(4, _freeSlots.Length * 2));
        }

        _freeSlots[_freeCount++] = slot;
        _count--;
        Changed();
        return true;
    }

    private struct Slot
    {
        public TEntity? Entity;
    }

    /// <summary>Walks the members in slot order.</summary>
    public struct Enumerator
    {
        private readonly Group<TEntity> _group;
        private int _slot;

        internal Enumerator(Group<TEntity> group)
        {
            _group = group;
            _slot = -1;
            Current = null!;
        }

        /// <summary>The member reached.</summary>
        public TEntity Current { get; private set; }

        /// <summary>Moves to the next member; false after the last.</summary>
        public bool MoveNext()
        {
            var slots = _group._slots;
            while (++_slot < _group._usedSlots)
            {
                if (slots[_slot].Entity is { } entity)
                {
                    Current = entity;
                    return true;
                }
            }

            return false;
        }
    }
}
