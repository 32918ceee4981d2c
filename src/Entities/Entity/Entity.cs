using System.Runtime.CompilerServices;
using System.Text;

namespace Entities;

/// <summary>
/// An entity of a context: its components in slots by kind number, its creation index, its owners and
/// whether it is enabled (not destroyed). Contexts make and recycle entities; game code never constructs one.
/// </summary>
public class Entity
{
    private static readonly ComponentSlot[] NoComponents = [];
    private static readonly KindGroups[] NoKinds = [];

    // Held in a struct so that storing a component is a plain write: an array of the interface type would check
    // every store against the array's element type.
    private ComponentSlot[] _components = NoComponents;

    // The context's groups per kind, shared by all its entities; one entry per kind from the entity's initialization
    // on (no groups until a context hands it out), so that a kind's entry needs no test beyond the array bound.
    private KindGroups[] _kinds = NoKinds;

    // Per group of the context (by the group's number), the slot the entity holds in it plus one; 0 is no slot.
    private int[] _groupSlots = [];
    private ComponentPool[] _componentPools = [];
    private ComponentObserver? _observer;
    private ContextInfo _contextInfo = new("No Context", [], []);
    private IRetainCounter? _retainCounter;

    private IComponent[]? _componentsCache;
    private int[]? _componentIndicesCache;
    private string? _toStringCache;
    private StringBuilder? _toStringBuilder;
    private int _componentCount;

    /// <summary>Raised after a component was added.</summary>
    public event EntityComponentChanged? OnComponentAdded;

    /// <summary>Raised after a component was removed.</summary>
    public event EntityComponentChanged? OnComponentRemoved;

    /// <summary>Raised after a component was replaced (also by the same instance).</summary>
    public event EntityComponentReplaced? OnComponentReplaced;

    /// <summary>Raised when the last owner released the entity.</summary>
    public event EntityEvent? OnEntityReleased;

    /// <summary>Raised when <see cref="Destroy"/> is called, before anything is removed.</summary>
    public event EntityEvent? OnDestroyEntity;

    /// <summary>The number of kind slots, the context's total.</summary>
    public int totalComponents { get; private set; }

    /// <summary>The entity's number in its context, counted from the context's start index in creation order.</summary>
    public int creationIndex { get; private set; }

    /// <summary>False once the entity was destroyed, until the context reuses it.</summary>
    public bool isEnabled { get; private set; }

    /// <summary>The per-kind pools of spare component instances, shared by every entity of the context.</summary>
    public ComponentPool[] componentPools => _componentPools;

    /// <summary>The information of the entity's context.</summary>
    public ContextInfo contextInfo => _contextInfo;

    /// <summary>The retain counter of the entity.</summary>
    public IRetainCounter retainCounter => _retainCounter ?? throw new InvalidOperationException("The entity has not been initialized by a context.");

    /// <summary>The number of owners holding the entity.</summary>
    public int retainCount => _retainCounter?.retainCount ?? 0;

    /// <summary>The number of components the entity holds.</summary>
    public int componentCount => _componentCount;

    /// <summary>Prepares the entity for (re)use by its context.</summary>
    public void Initialize(int creationIndex, int totalComponents, ComponentPool[] componentPools, ContextInfo contextInfo, IRetainCounter retainCounter)
    {
        Reactivate(creationIndex);
        this.totalComponents = totalComponents;
        if (_components.Length != totalComponents)
        {
            _components = new ComponentSlot[totalComponents];
        }

        if (_kinds.Length != totalComponents)
        {
            _kinds = new KindGroups[totalComponents];
        }

        _componentPools = componentPools;
        _contextInfo = contextInfo;
        _retainCounter = retainCounter;
    }

    /// <summary>Enables a recycled entity again under a new creation index.</summary>
    public void Reactivate(int creationIndex)
    {
        this.creationIndex = creationIndex;
        isEnabled = true;
        _toStringCache = null;
    }

    /// <summary>Adds <paramref name="component"/> at kind <paramref name="index"/>; the entity must be enabled and lack the kind.</summary>
    public void AddComponent(int index, IComponent component)
    {
        if (!isEnabled)
        {
            throw NotEnabled("add", index);
        }

        ref var slot = ref _components[index];
        if (slot.Value != null)
        {
            throw AlreadyHas(index);
        }

        slot.Value = component;
        _componentCount++;
        ComponentsChanged();
        UpdateGroups(index, component, true);
        OnComponentAdded?.Invoke(this, index, component);
    }

    /// <summary>Removes the component of kind <paramref name="index"/> and returns it to its pool.</summary>
    public void RemoveComponent(int index)
    {
        if (!isEnabled)
        {
            throw NotEnabled("remove", index);
        }

        ref var slot = ref _components[index];
        var previous = slot.Value ?? throw DoesNotHave("remove", index);
        slot.Value = null;
        Removed(index, previous);
    }

    /// <summary>
    /// Puts <paramref name="component"/> at kind <paramref name="index"/>: adds it when the slot is empty, otherwise
    /// swaps it in and returns the previous instance to its pool; a null component removes the kind.
    /// </summary>
    public void ReplaceComponent(int index, IComponent? component)
    {
        if (!isEnabled)
        {
            throw NotEnabled("replace", index);
        }

        ref var slot = ref _components[index];
        var previous = slot.Value;
        if (previous == null)
        {
            if (component != null)
            {
                AddComponent(index, component);
            }
        }
        else if (component == null)
        {
            slot.Value = null;
            Removed(index, previous);
        }
        else
        {
            Replaced(ref slot, index, previous, component);
        }
    }

    // The slot was just emptied: the kind is gone, its groups and listeners hear of it, and the instance is spare.
    private void Removed(int index, IComponent previous)
    {
        _componentCount--;
        ComponentsChanged();
        UpdateGroups(index, previous, false);
        OnComponentRemoved?.Invoke(this, index, previous);
        GetComponentPool(index).Push(previous);
    }

    private void Replaced(ref ComponentSlot slot, int index, IComponent previous, IComponent replacement)
    {
        if (replacement != previous)
        {
            slot.Value = replacement;

            // The kinds are the same, the instance in the components list is not.
            _componentsCache = null;
            ReportReplaced(index, previous, replacement);
            OnComponentReplaced?.Invoke(this, index, previous, replacement);
            GetComponentPool(index).Push(previous);
        }
        else
        {
            ReportReplaced(index, previous, previous);
            OnComponentReplaced?.Invoke(this, index, previous, replacement);
        }
    }

    /// <summary>The component of kind <paramref name="index"/>; the entity must hold it.</summary>
    public IComponent GetComponent(int index)
    {
        return _components[index].Value ?? throw DoesNotHave("get", index);
    }

    /// <summary>Whether the entity holds kind <paramref name="index"/>.</summary>
    public bool HasComponent(int index) => _components[index].Value != null;

    /// <summary>Whether the entity holds every kind of <paramref name="indices"/>.</summary>
    public bool HasComponents(int[] indices)
    {
        foreach (var index in indices)
        {
            if (_components[index].Value == null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the entity holds at least one kind of <paramref name="indices"/>.</summary>
    public bool HasAnyComponent(int[] indices)
    {
        foreach (var index in indices)
        {
            if (_components[index].Value != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The held components in kind order (a cached array, rebuilt after a change).</summary>
    public IComponent[] GetComponents()
    {
        if (_componentsCache == null)
        {
            var list = new List<IComponent>(_componentCount);
            foreach (var slot in _components)
            {
                var component = slot.Value;
                if (component != null)
                {
                    list.Add(component);
                }
            }

            _componentsCache = list.ToArray();
        }

        return _componentsCache;
    }

    /// <summary>The kind numbers the entity holds, ascending (a cached array, rebuilt after a change).</summary>
    public int[] GetComponentIndices()
    {
        if (_componentIndicesCache == null)
        {
            var list = new List<int>(_componentCount);
            for (var i = 0; i < _components.Length; i++)
            {
                if (_components[i].Value != null)
                {
                    list.Add(i);
                }
            }

            _componentIndicesCache = list.ToArray();
        }

        return _componentIndicesCache;
    }

    /// <summary>The pool of spare instances of kind <paramref name="index"/>, made on first use.</summary>
    public ComponentPool GetComponentPool(int index)
    {
        return _componentPools[index] ??= new ComponentPool();
    }

    /// <summary>The most recently returned spare instance of kind <paramref name="index"/>, or a new <typeparamref name="T"/>.</summary>
    public T CreateComponent<T>(int index)
        where T : class, IComponent, new()
    {
        return (T?)GetComponentPool(index).TryPop() ?? new T();
    }

    /// <summary>The most recently returned spare instance of kind <paramref name="index"/>, or a new instance of <paramref name="type"/>.</summary>
    public IComponent CreateComponent(int index, Type type)
    {
        return GetComponentPool(index).TryPop() ?? (IComponent)Activator.CreateInstance(type)!;
    }

    /// <summary>Removes every component, in kind order, each returned to its pool.</summary>
    public void RemoveAllComponents()
    {
        _toStringCache = null;
        for (var i = 0; i < _components.Length && _componentCount > 0; i++)
        {
            var previous = _components[i].Value;
            if (previous != null)
            {
                _components[i].Value = null;
                Removed(i, previous);
            }
        }
    }

    /// <summary>Records that <paramref name="owner"/> holds the entity.</summary>
    public void Retain(object owner) => retainCounter.Retain(owner);

    /// <summary>Records that <paramref name="owner"/> no longer holds it; the last release lets the context recycle it.</summary>
    public void Release(object owner)
    {
        retainCounter.Release(owner);
        if (retainCounter.retainCount == 0)
        {
            OnEntityReleased?.Invoke(this);
        }
    }

    /// <summary>Destroys the entity: it stops being enabled and loses all its components; its context recycles it once released.</summary>
    public void Destroy()
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException(
                "Cannot destroy " + this + "!",
                "An entity can only be destroyed once; it was destroyed already.");
        }

        OnDestroyEntity?.Invoke(this);
    }

    /// <summary>Called by the context: disables the entity and removes its components.</summary>
    public void InternalDestroy()
    {
        isEnabled = false;
        RemoveAllComponents();
        _observer = null;
        OnComponentAdded = null;
        OnComponentReplaced = null;
        OnComponentRemoved = null;
        OnDestroyEntity = null;
    }

    /// <summary>Called by the context when it hands the entity out: the context hears every change first.</summary>
    internal void SetObserver(ComponentObserver observer, KindGroups[] kinds)
    {
        _observer = observer;
        _kinds = kinds;
    }

    /// <summary>Called by the context after the entity was recycled.</summary>
    public void RemoveAllOnEntityReleasedHandlers() => OnEntityReleased = null;

    /// <summary>"Entity_" with the creation index and the held kind names, as in "Entity_3(Health, Position)".</summary>
    public override string ToString()
    {
        if (_toStringCache == null)
        {
            var builder = _toStringBuilder ??= new StringBuilder();
            builder.Length = 0;
            builder.Append("Entity_").Append(creationIndex).Append('(');
            var first = true;
            for (var i = 0; i < _components.Length; i++)
            {
                if (_components[i].Value != null)
                {
                    if (!first)
                    {
                        builder.Append(", ");
                    }

                    builder.Append(i < _contextInfo.componentNames.Length ? _contextInfo.componentNames[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    first = false;
                }
            }

            builder.Append(')');
            _toStringCache = builder.ToString();
        }

        return _toStringCache;
    }

    /// <summary>The slot the entity holds in the group numbered <paramref name="groupId"/>, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int GroupSlot(int groupId)
    {
        var slots = _groupSlots;
        return (uint)groupId < (uint)slots.Length ? slots[groupId] - 1 : -1;
    }

    /// <summary>Whether the entity was handed out by the context whose per-kind groups are <paramref name="kinds"/>.</summary>
    internal bool BelongsTo(KindGroups[] kinds) => ReferenceEquals(_kinds, kinds);

    /// <summary>Per group number, the slot the entity holds in it plus one (0: none); shorter than the group count until needed.</summary>
    internal int[] GroupSlots => _groupSlots;

    /// <summary>Where the entity records its slot (plus one) in the group numbered <paramref name="groupId"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref int GroupSlotRecord(int groupId)
    {
        var slots = _groupSlots;
        if ((uint)groupId < (uint)slots.Length)
        {
            return ref slots[groupId];
        }

        return ref GrowGroupSlots(groupId);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ref int GrowGroupSlots(int groupId)
    {
        Array.Resize(ref _groupSlots, Math.Max(groupId + 1, _groupSlots.Length * 2));
        return ref _groupSlots[groupId];
    }

    // Settles the groups of kind index after it was added or removed. While none of them is listened to there is
    // nothing to report, so the memberships change here; otherwise the context updates and reports them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void UpdateGroups(int index, IComponent component, bool added)
    {
        ref var kind = ref _kinds[index];
        var members = kind.Members;
        if (members == null)
        {
            return;
        }

        if (kind.Listened != 0)
        {
            _observer!.ComponentAddedOrRemoved(this, index, component);
        }
        else if (members.Length == 1)
        {
            // Most kinds are watched by one group: that case skips the loop.
            members[0].KindChanged(this, index, added);
        }
        else
        {
            foreach (var group in members)
            {
                group.KindChanged(this, index, added);
            }
        }
    }

    // A replace changes no membership: only groups with listeners have anything to hear of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ReportReplaced(int index, IComponent previous, IComponent replacement)
    {
        if (_kinds[index].Listened != 0)
        {
            _observer!.ComponentReplaced(this, index, previous, replacement);
        }
    }

    private void ComponentsChanged()
    {
        _componentsCache = null;
        _componentIndicesCache = null;
        _toStringCache = null;
    }

    private struct ComponentSlot
    {
        public IComponent? Value;
    }

    // The errors are made out of line: the checks stay a compare and a branch in the inlined hot paths.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private EntityAlreadyHasComponentException AlreadyHas(int index)
    {
        return new EntityAlreadyHasComponentException(
            "Cannot add component '" + _contextInfo.componentNames[index] + "' to " + this + "!",
            "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private EntityDoesNotHaveComponentException DoesNotHave(string action, int index)
    {
        return new EntityDoesNotHaveComponentException(
            "Cannot " + action + " component '" + _contextInfo.componentNames[index] + "' from " + this + "!",
            "You should check if an entity has the component before " + (action == "get" ? "getting" : "removing") + " it.");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private EntityIsNotEnabledException NotEnabled(string action, int index)
    {
        return new EntityIsNotEnabledException(
            "Cannot " + action + " component '" + _contextInfo.componentNames[index] + "' of " + this + "!",
            "The entity is not enabled: it was destroyed.");
    }
}
