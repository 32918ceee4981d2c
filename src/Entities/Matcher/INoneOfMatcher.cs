namespace Entities;

/// <summary>A complete matcher: no further condition can be added.</summary>
public interface INoneOfMatcher<TEntity> : IMatcher<TEntity>
    where TEntity : Entity
{
}
