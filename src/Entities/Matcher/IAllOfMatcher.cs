namespace Entities;

/// <summary>An all-of matcher, which may take a further any-of and none-of condition.</summary>
public interface IAllOfMatcher<TEntity> : IAnyOfMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Adds an any-of condition over kind numbers.</summary>
    IAnyOfMatcher<TEntity> AnyOf(params int[] indices);

    /// <summary>Adds an any-of condition over single-kind matchers.</summary>
    IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers);
}
