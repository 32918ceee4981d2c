namespace Entities;

/// <summary>Turns a matcher into a trigger: <c>GameMatcher.Health.Added()</c>.</summary>
public static class TriggerOnEventMatcherExtension
{
    /// <summary>Records entities entering the matcher's group.</summary>
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Added);

    /// <summary>Records entities leaving the matcher's group.</summary>
    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Removed);

    /// <summary>Records entities entering or leaving the matcher's group.</summary>
    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.AddedOrRemoved);
}
