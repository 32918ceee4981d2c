namespace Entities;

/// <summary>Records, once each and held, the entities that entered or left some groups, until cleared.</summary>
public sealed class Collector<TEntity>
    where TEntity : Entity
{
    private readonly HashSet<TEntity> _collectedEntities = new(ReferenceEqualityComparer.Instance);
    private readonly Group<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly GroupChanged<TEntity> _addEntity;

    /// <summary>Creates an active collector over one group.</summary>
    public Collector(Group<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    /// <summary>Creates an active collector over several groups, one event each.</summary>
    public Collector(Group<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length != groupEvents.Length)
        {
            throw new ArgumentException(
                "A collector needs one group event per group, but got " + groups.Length + " groups and " + groupEvents.Length + " events.",
                nameof(groupEvents));
        }

        _groups = groups;
        _groupEvents = groupEvents;
        _addEntity = AddEntity;
        Activate();
    }

    /// <summary>The recorded entities; walk them without changing the collector.</summary>
    public HashSet<TEntity> collectedEntities => _collectedEntities;

    /// <summary>The number of recorded entities.</summary>
    public int count => _collectedEntities.Count;

    /// <summary>Starts recording (again); recording twice is prevented.</summary>
    public void Activate()
    {
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
            switch (_groupEvents[i])
            {
                case GroupEvent.Added:
                    group.OnEntityAdded += _addEntity;
                    break;
                case GroupEvent.Removed:
                    group.OnEntityRemoved += _addEntity;
                    break;
                default:
                    group.OnEntityAdded += _addEntity;
                    group.OnEntityRemoved += _addEntity;
                    break;
            }
        }
    }

    /// <summary>Stops recording and drops what was recorded.</summary>
    public void Deactivate()
    {
        foreach (var group in _groups)
        {
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
        }

        ClearCollectedEntities();
    }

    /// <summary>Releases and forgets the recorded entities.</summary>
    public void ClearCollectedEntities()
    {
        foreach (var entity in _collectedEntities)
        {
            entity.Release(this);
        }

        _collectedEntities.Clear();
    }

    /// <summary>"Collector(" with the groups and ")".</summary>
    public override string ToString() => "Collector(" + string.Join(", ", (IEnumerable<Group<TEntity>>)_groups) + ")";

    private void AddEntity(Group<TEntity> group, TEntity entity, int index, IComponent component)
    {
        if (_collectedEntities.Add(entity))
        {
            entity.Retain(this);
        }
    }
}
