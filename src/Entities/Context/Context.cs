using System.Runtime.CompilerServices;

namespace Entities;

/// <summary>
/// Owns entities of one class: creates and recycles them, numbers them by creation, keeps the per-kind LIFO
/// pools of spare components, the groups by matcher and the entity indexes by name.
/// </summary>
public class Context<TEntity> : IContext
    where TEntity : Entity
{
    private readonly int _startCreationIndex;
    private readonly Func<Entity, IRetainCounter> _retainCounterFactory;
    private readonly Func<TEntity> _entityFactory;
    private readonly HashSet<TEntity> _entities = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<TEntity> _reusableEntities = new();
    private readonly HashSet<TEntity> _retainedEntities = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IMatcher<TEntity>, Group<TEntity>> _groups = [];
    // Per kind, the groups whose matcher names it; an array is replaced, never changed, so a walk over it stays valid.
    private readonly Group<TEntity>[]?[] _groupsForIndex;

    // The same per kind for the entities: the groups' memberships and how many of them are listened to.
    private readonly KindGroups[] _kinds;
    private readonly List<Group<TEntity>> _groupsWithoutRequiredKinds = [];
    private readonly Dictionary<string, IEntityIndex> _entityIndices = [];
    private readonly List<GroupChanged<TEntity>?> _groupChangedBuffer = [];
    private readonly GroupUpdater _groupUpdater;
    private readonly EntityEvent _onEntityReleased;
    private readonly EntityEvent _onDestroyEntity;
    private TEntity[]? _entitiesCache;
    private int _creationIndex;

    /// <summary>
    /// Creates a context of <paramref name="totalComponents"/> kinds whose entities are numbered from
    /// <paramref name="startCreationIndex"/>; the factories make retain counters and new entities.
    /// </summary>
    public Context(int totalComponents, int startCreationIndex, ContextInfo contextInfo, Func<Entity, IRetainCounter> retainCounterFactory, Func<TEntity> entityFactory)
    {
        if (contextInfo.componentNames.Length != totalComponents)
        {
            throw new ContextInfoException(
                "Invalid ContextInfo for '" + contextInfo.name + "'!\nExpected " + totalComponents + " componentName(s) but got " + contextInfo.componentNames.Length + ":",
                string.Join("\n", contextInfo.componentNames));
        }

        this.totalComponents = totalComponents;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        this.contextInfo = contextInfo;
        _retainCounterFactory = retainCounterFactory;
        _entityFactory = entityFactory;
        componentPools = new ComponentPool[totalComponents];
        _groupsForIndex = new Group<TEntity>[]?[totalComponents];
        _kinds = new KindGroups[totalComponents];
        _groupUpdater = new GroupUpdater(this);
        _onEntityReleased = OnEntityReleased;
        _onDestroyEntity = OnDestroyEntity;
    }

    /// <summary>Raised after an entity was created.</summary>
    public event Action<Context<TEntity>, TEntity>? OnEntityCreated;

    /// <summary>Raised when an entity is about to be destroyed, while it still holds its components.</summary>
    public event Action<Context<TEntity>, TEntity>? OnEntityWillBeDestroyed;

    /// <summary>Raised after an entity was destroyed.</summary>
    public event Action<Context<TEntity>, TEntity>? OnEntityDestroyed;

    /// <summary>Raised after a new group was made.</summary>
    public event Action<Context<TEntity>, Group<TEntity>>? OnGroupCreated;

    /// <inheritdoc/>
    public int totalComponents { get; }

    /// <inheritdoc/>
    public ContextInfo contextInfo { get; }

    /// <summary>The per-kind pools of spare component instances, last returned first reused.</summary>
    public ComponentPool[] componentPools { get; }

    /// <inheritdoc/>
    public int count => _entities.Count;

    /// <summary>The number of recycled entities waiting for reuse.</summary>
    public int reusableEntitiesCount => _reusableEntities.Count;

    /// <summary>The number of destroyed entities still held by an owner.</summary>
    public int retainedEntitiesCount => _retainedEntities.Count;

    /// <summary>Creates an entity, reusing a recycled one when there is one.</summary>
    public TEntity CreateEntity()
    {
        TEntity entity;
        if (_reusableEntities.Count > 0)
        {
            entity = _reusableEntities.Pop();
            entity.Reactivate(_creationIndex++);
        }
        else
        {
            entity = _entityFactory();
            entity.Initialize(_creationIndex++, totalComponents, componentPools, contextInfo, _retainCounterFactory(entity));
        }

        _entities.Add(entity);
        entity.Retain(this);
        _entitiesCache = null;
        entity.SetObserver(_groupUpdater, _kinds);
        entity.OnEntityReleased += _onEntityReleased;
        entity.OnDestroyEntity += _onDestroyEntity;

        // A group that requires no kind takes a new, empty entity at once.
        foreach (var group in _groupsWithoutRequiredKinds)
        {
            group.HandleEntity(entity, -1, null!);
        }

        OnEntityCreated?.Invoke(this, entity);
        return entity;
    }

    /// <inheritdoc/>
    public void DestroyAllEntities()
    {
        foreach (var entity in GetEntities())
        {
            entity.Destroy();
        }

        _entities.Clear();
        _entitiesCache = null;
        if (_retainedEntities.Count != 0)
        {
            throw new ContextStillHasRetainedEntitiesException(
                "'" + this + "' detected retained entities although all entities got destroyed!",
                "Did you release all entities? " + _retainedEntities.Count + " entities were still retained: " + string.Join(", ", _retainedEntities) + ".");
        }
    }

    /// <summary>Whether <paramref name="entity"/> is a live entity of this context.</summary>
    public bool HasEntity(TEntity entity) => _entities.Contains(entity);

    /// <summary>The live entities, cached until one is created or destroyed.</summary>
    public TEntity[] GetEntities()
    {
        if (_entitiesCache == null)
        {
            _entitiesCache = new TEntity[_entities.Count];
            _entities.CopyTo(_entitiesCache);
        }

        return _entitiesCache;
    }

    /// <summary>The group of <paramref name="matcher"/>, made and filled on first request, the same one after.</summary>
    public Group<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (_groups.TryGetValue(matcher, out var group))
        {
            return group;
        }

        group = new Group<TEntity>(matcher, _groups.Count, _kinds);
        foreach (var entity in GetEntities())
        {
            group.HandleEntitySilently(entity);
        }

        _groups.Add(matcher, group);
        foreach (var index in matcher.indices)
        {
            var groups = _groupsForIndex[index] ?? [];
            Array.Resize(ref groups, groups.Length + 1);
            groups[^1] = group;
            _groupsForIndex[index] = groups;
            var members = _kinds[index].Members ?? [];
            Array.Resize(ref members, members.Length + 1);
            members[^1] = group.members;
            _kinds[index].Members = members;
        }

        if (matcher.allOfIndices.Length == 0 && matcher.anyOfIndices.Length == 0)
        {
            _groupsWithoutRequiredKinds.Add(group);
        }

        OnGroupCreated?.Invoke(this, group);
        return group;
    }

    /// <summary>A collector of the group of <paramref name="matcher"/> recording <paramref name="groupEvent"/>.</summary>
    public Collector<TEntity> CreateCollector(IMatcher<TEntity> matcher, GroupEvent groupEvent = GroupEvent.Added)
    {
        return new Collector<TEntity>(GetGroup(matcher), groupEvent);
    }

    /// <summary>A collector of several triggers.</summary>
    public Collector<TEntity> CreateCollector(params TriggerOnEvent<TEntity>[] triggers)
    {
        var groups = new Group<TEntity>[triggers.Length];
        var events = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            groups[i] = GetGroup(triggers[i].matcher);
            events[i] = triggers[i].groupEvent;
        }

        return new Collector<TEntity>(groups, events);
    }

    /// <inheritdoc/>
    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        if (!_entityIndices.TryAdd(entityIndex.name, entityIndex))
        {
            throw new ContextEntityIndexDoesAlreadyExistException(
                "Cannot add EntityIndex '" + entityIndex.name + "' to context '" + this + "'!",
                "An EntityIndex with this name has already been added.");
        }
    }

    /// <inheritdoc/>
    public IEntityIndex GetEntityIndex(string name)
    {
        if (!_entityIndices.TryGetValue(name, out var entityIndex))
        {
            throw new ContextEntityIndexDoesNotExistException(
                "Cannot get EntityIndex '" + name + "' from context '" + this + "'!",
                "No EntityIndex with this name has been added.");
        }

        return entityIndex;
    }

    /// <summary>Sets the creation index back to the start index.</summary>
    public void ResetCreationIndex() => _creationIndex = _startCreationIndex;

    /// <summary>Empties the pool of kind <paramref name="index"/>.</summary>
    public void ClearComponentPool(int index) => componentPools[index]?.Clear();

    /// <summary>Empties every component pool.</summary>
    public void ClearComponentPools()
    {
        for (var i = 0; i < componentPools.Length; i++)
        {
            ClearComponentPool(i);
        }
    }

    /// <inheritdoc/>
    public void Reset()
    {
        DestroyAllEntities();
        ResetCreationIndex();
    }

    /// <summary>The context's name.</summary>
    public override string ToString() => contextInfo.name;

    // The context observes only its own entities, which it made as TEntity: the casts below need no check.
    private void UpdateGroupsComponentAddedOrRemoved(Entity entity, int index, IComponent component)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var typed = Unsafe.As<TEntity>(entity);
        if (groups.Length == 1)
        {
            groups[0].HandleEntity(typed, index, component);
            return;
        }

        // Membership of every group is settled before anyone hears of it, so handlers see consistent groups.
        var start = _groupChangedBuffer.Count;
        var anyChange = false;
        foreach (var group in groups)
        {
            var changed = group.HandleEntity(typed);
            _groupChangedBuffer.Add(changed);
            anyChange |= changed != null;
        }

        try
        {
            if (anyChange)
            {
                for (var i = 0; i < groups.Length; i++)
                {
                    _groupChangedBuffer[start + i]?.Invoke(groups[i], typed, index, component);
                }
            }
        }
        finally
        {
            _groupChangedBuffer.RemoveRange(start, groups.Length);
        }
    }

    private void UpdateGroupsComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var typed = Unsafe.As<TEntity>(entity);
        foreach (var group in groups)
        {
            group.UpdateEntity(typed, index, previousComponent, newComponent);
        }
    }

    private void OnEntityReleased(Entity entity)
    {
        if (entity.isEnabled)
        {
            throw new EntityIsNotEnabledException(
                "Cannot release " + entity + "!",
                "Entity is still enabled: an entity can only be released after it was destroyed.");
        }

        entity.RemoveAllOnEntityReleasedHandlers();
        var typed = (TEntity)entity;
        _retainedEntities.Remove(typed);
        _reusableEntities.Push(typed);
    }

    private void OnDestroyEntity(Entity entity)
    {
        var typed = (TEntity)entity;
        if (!_entities.Remove(typed))
        {
            throw new EntityIsNotEnabledException(
                "'" + this + "' cannot destroy " + entity + "!",
                "This entity does not belong to this context.");
        }

        _entitiesCache = null;
        OnEntityWillBeDestroyed?.Invoke(this, typed);
        entity.InternalDestroy();
        foreach (var group in _groupsWithoutRequiredKinds)
        {
            group.HandleEntity(typed, -1, null!);
        }

        OnEntityDestroyed?.Invoke(this, typed);
        if (entity.retainCount == 1)
        {
            // Only the context holds it: recycle at once.
            entity.OnEntityReleased -= _onEntityReleased;
            _reusableEntities.Push(typed);
            entity.Release(this);
            entity.RemoveAllOnEntityReleasedHandlers();
        }
        else
        {
            _retainedEntities.Add(typed);
            entity.Release(this);
        }
    }

    private sealed class GroupUpdater(Context<TEntity> context) : ComponentObserver
    {
        public override void ComponentAddedOrRemoved(Entity entity, int index, IComponent component)
        {
            context.UpdateGroupsComponentAddedOrRemoved(entity, index, component);
        }

        public override void ComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent)
        {
            context.UpdateGroupsComponentReplaced(entity, index, previousComponent, newComponent);
        }
    }
}
