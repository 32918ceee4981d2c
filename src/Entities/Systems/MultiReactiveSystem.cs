namespace Entities;

/// <summary>
/// A reactive system over several collectors of a set of contexts: each recorded entity is handed over once per
/// run, whichever collectors recorded it.
/// </summary>
public abstract class MultiReactiveSystem<TEntity, TContexts> : IReactiveSystem
    where TEntity : Entity
    where TContexts : class, IContexts
{
    private readonly Collector<TEntity>[] _collectors;
    private readonly HashSet<TEntity> _collected = new(ReferenceEqualityComparer.Instance);
    private readonly List<TEntity> _buffer = [];
    private readonly Action<List<TEntity>> _execute;

    /// <summary>Builds the system, asking once for its collectors.</summary>
    protected MultiReactiveSystem(TContexts contexts)
    {
        _execute = Execute;
        _collectors = GetTrigger(contexts);
    }

    /// <summary>Builds the system over ready collectors.</summary>
    protected MultiReactiveSystem(Collector<TEntity>[] collectors)
    {
        _execute = Execute;
        _collectors = collectors;
    }

    /// <summary>The collectors recording the changes.</summary>
    protected abstract Collector<TEntity>[] GetTrigger(TContexts contexts);

    /// <summary>Whether a recorded entity is passed on to the work.</summary>
    protected abstract bool Filter(TEntity entity);

    /// <summary>The work on the recorded entities that passed the filter.</summary>
    protected abstract void Execute(List<TEntity> entities);

    /// <inheritdoc/>
    public void Activate()
    {
        foreach (var collector in _collectors)
        {
            collector.Activate();
        }
    }

    /// <inheritdoc/>
    public void Deactivate()
    {
        foreach (var collector in _collectors)
        {
            collector.Deactivate();
        }
    }

    /// <inheritdoc/>
    public void Clear()
    {
        foreach (var collector in _collectors)
        {
            collector.ClearCollectedEntities();
        }
    }

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var collector in _collectors)
        {
            if (collector.count == 0)
            {
                continue;
            }

            foreach (var entity in collector.collectedEntities)
            {
                if (_collected.Add(entity) && Filter(entity))
                {
                    entity.Retain(this);
                    _buffer.Add(entity);
                }
            }

            collector.ClearCollectedEntities();
        }

        _collected.Clear();
        ReactiveBuffer.ExecuteAndRelease(_buffer, this, _execute);
    }
}
