namespace Entities;

/// <summary>A retain counter that keeps its owners, so that an owner cannot retain twice or release without retaining.</summary>
public sealed class SafeRetainCounter : IRetainCounter
{
    private readonly Entity _entity;
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates the counter of <paramref name="entity"/>, which its errors name.</summary>
    public SafeRetainCounter(Entity entity)
    {
        _entity = entity;
    }

    /// <inheritdoc/>
    public int retainCount => _owners.Count;

    /// <summary>The owners currently holding the entity.</summary>
    public IReadOnlyCollection<object> owners => _owners;

    /// <inheritdoc/>
    public void Retain(object owner)
    {
        if (!_owners.Add(owner))
        {
            throw new EntityIsAlreadyRetainedByOwnerException(
                "'" + owner + "' cannot retain " + _entity + "!",
                "Entity is already retained by this object!");
        }
    }

    /// <inheritdoc/>
    public void Release(object owner)
    {
        if (!_owners.Remove(owner))
        {
            throw new EntityIsNotRetainedByOwnerException(
                "'" + owner + "' cannot release " + _entity + "!",
                "Entity is not retained by this object!");
        }
    }
}
