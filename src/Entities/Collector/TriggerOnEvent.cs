namespace Entities;

/// <summary>A matcher and the group change of its group that a collector records.</summary>
public readonly struct TriggerOnEvent<TEntity>
    where TEntity : Entity
{
    /// <summary>Pairs <paramref name="matcher"/> with <paramref name="groupEvent"/>.</summary>
    public TriggerOnEvent(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    {
        this.matcher = matcher;
        this.groupEvent = groupEvent;
    }

    /// <summary>The matcher whose group is watched.</summary>
    public IMatcher<TEntity> matcher { get; }

    /// <summary>The change recorded.</summary>
    public GroupEvent groupEvent { get; }
}
