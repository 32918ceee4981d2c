namespace Entities;

/// <summary>
/// A system run on the entities its trigger recorded since its last run: each passes the filter at run time or is
/// dropped, the record is cleared, and the kept entities are held until the work is done, even when it throws.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : Entity
{
    private readonly Collector<TEntity> _collector;
    private readonly List<TEntity> _buffer = [];
    private readonly Action<List<TEntity>> _execute;
    private string? _toStringCache;

    /// <summary>Builds the system over <paramref name="context"/>, asking once for the trigger.</summary>
    protected ReactiveSystem(Context<TEntity> context)
    {
        _execute = Execute;
        _collector = GetTrigger(context);
    }

    /// <summary>Builds the system over a ready collector.</summary>
    protected ReactiveSystem(Collector<TEntity> collector)
    {
        _execute = Execute;
        _collector = collector;
    }

    /// <summary>The collector recording the changes.</summary>
    protected abstract Collector<TEntity> GetTrigger(Context<TEntity> context);

    /// <summary>Whether a recorded entity is passed on to the work.</summary>
    protected abstract bool Filter(TEntity entity);

    /// <summary>The work on the recorded entities that passed the filter.</summary>
    protected abstract void Execute(List<TEntity> entities);

    /// <inheritdoc/>
    public void Activate() => _collector.Activate();

    /// <inheritdoc/>
    public void Deactivate() => _collector.Deactivate();

    /// <inheritdoc/>
    public void Clear() => _collector.ClearCollectedEntities();

    /// <inheritdoc/>
    public void Execute()
    {
        if (_collector.count == 0)
        {
            return;
        }

        foreach (var entity in _collector.collectedEntities)
        {
            if (Filter(entity))
            {
                entity.Retain(this);
                _buffer.Add(entity);
            }
        }

        _collector.ClearCollectedEntities();
        ReactiveBuffer.ExecuteAndRelease(_buffer, this, _execute);
    }

    /// <summary>"ReactiveSystem(" with the collector and ")".</summary>
    public override string ToString() => _toStringCache ??= "ReactiveSystem(" + GetType().Name + ")";
}
