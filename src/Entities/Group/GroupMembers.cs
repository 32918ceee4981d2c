using System.Runtime.CompilerServices;

namespace Entities;

/// <summary>
/// The membership of one group, free of the entity class: an entity whose kinds no listened group watches joins and
/// leaves through it directly, without the context's typed dispatch.
/// </summary>
/// <remarks>
/// Members sit in slots; each entity keeps, per group of its context, the slot it holds, so joining, leaving and
/// the membership test are an array access each. A slot left free is the first one taken again (the most recently
/// freed first), and members are walked in slot order.
/// </remarks>
internal sealed class GroupMembers
{
    /// <summary>The group's number in its context: where its entities record the slot they hold.</summary>
    public readonly int Id;

    // The one kind a plain all-of matcher of a single kind requires, or -1: that test needs no call to the matcher.
    private readonly int _singleKind;
    private readonly Func<Entity, bool> _matches;

    // Held in a struct so that filling a slot is a plain write, not a store checked against the array's element type.
    // A free slot links to the slot freed before it, so the free slots are a stack threaded through the array.
    private Slot[] _slots = [];
    private int _usedSlots;
    private int _lastFreed = -1;

    public GroupMembers(int id, int singleKind, Func<Entity, bool> matches)
    {
        Id = id;
        _singleKind = singleKind;
        _matches = matches;
    }

    /// <summary>The number of members.</summary>
    public int Count { get; private set; }

    /// <summary>Moves on whenever a member joins or leaves, so the group's cached arrays know they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>The slots in use so far; a free one holds null.</summary>
    public int UsedSlots => _usedSlots;

    /// <summary>The member in <paramref name="slot"/>, or null for a free slot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Entity? At(int slot) => _slots[slot].Entity;

    /// <summary>Whether <paramref name="entity"/> is a member; an entity of another context is never one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(Entity entity) => Holds(entity, entity.GroupSlot(Id));

    /// <summary>Whether <paramref name="entity"/> meets the group's matcher (a destroyed entity never does).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Matches(Entity entity)
    {
        return entity.isEnabled && (_singleKind >= 0 ? entity.HasComponent(_singleKind) : _matches(entity));
    }

    /// <summary>
    /// Adds or takes out <paramref name="entity"/> by the matcher: 1 when it joined, -1 when it left, else 0. The
    /// entity must be one of the group's context: its own record of the slot it holds is taken as the truth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Update(Entity entity)
    {
        if (Matches(entity))
        {
            return Add(entity) ? 1 : 0;
        }

        return Remove(entity) ? -1 : 0;
    }

    // The entity's record says which slot it holds; the slot itself confirms it, since an entity of another context
    // may record a slot of a group of its own under the same number.
    private bool Holds(Entity entity, int slot)
    {
        var slots = _slots;
        return (uint)slot < (uint)_usedSlots && (uint)slot < (uint)slots.Length && ReferenceEquals(slots[slot].Entity, entity);
    }

    /// <summary>
    /// Settles <paramref name="entity"/>, one of the group's context, after kind <paramref name="index"/> was added to
    /// it (or removed): a group of that one kind takes it in (or lets it go) without asking the matcher.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void KindChanged(Entity entity, int index, bool added)
    {
        if (_singleKind != index)
        {
            Update(entity);
        }
        else if (added)
        {
            Add(entity);
        }
        else
        {
            Remove(entity);
        }
    }

    // Takes the most recently freed slot, else the next unused one; false when the entity is a member already.
    private bool Add(Entity entity)
    {
        ref var record = ref entity.GroupSlotRecord(Id);
        if (record != 0)
        {
            return false;
        }

        var slots = _slots;
        var slot = _lastFreed;
        if ((uint)slot < (uint)slots.Length)
        {
            ref var freed = ref slots[slot];
            _lastFreed = freed.FreedBefore;
            freed.Entity = entity;
        }
        else
        {
            slot = _usedSlots;
            if ((uint)slot >= (uint)slots.Length)
            {
                slots = Grow();
            }

            _usedSlots = slot + 1;
            slots[slot].Entity = entity;
        }

        record = slot + 1;
        Count++;
        Version++;
        return true;
    }

    private bool Remove(Entity entity)
    {
        var records = entity.GroupSlots;
        var id = Id;
        if ((uint)id >= (uint)records.Length)
        {
            return false;
        }

        ref var record = ref records[id];
        var slot = record - 1;
        if (slot < 0)
        {
            return false;
        }

        ref var held = ref _slots[slot];
        held.Entity = null;
        held.FreedBefore = _lastFreed;
        _lastFreed = slot;
        record = 0;
        Count--;
        Version++;
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Slot[] Grow()
    {
        Array.Resize(ref _slots, Math.Max(4, _slots.Length * 2));
        return _slots;
    }

    private struct Slot
    {
        public Entity? Entity;

        // While the slot is free: the slot freed before it, or -1.
        public int FreedBefore;
    }
}
