namespace Entities;

/// <summary>A matcher that may take a further none-of condition.</summary>
public interface IAnyOfMatcher<TEntity> : INoneOfMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Adds a none-of condition over kind numbers.</summary>
    INoneOfMatcher<TEntity> NoneOf(params int[] indices);

    /// <summary>Adds a none-of condition over single-kind matchers.</summary>
    INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers);
}
