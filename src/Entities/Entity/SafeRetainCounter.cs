namespace Entities;

/// <summary>A retain counter that keeps its owners, so that an owner cannot retain twice or release without retaining.</summary>
public sealed class SafeRetainCounter : IRetainCounter
{
    private readonly Entity _entity;
    // An entity has few owners at a time (the context, a few collectors, systems and indexes): a list scanned
    // by reference beats a hash set there.
    private readonly List<object> _owners = new(4);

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
        if (IndexOf(owner) >= 0)
        {
            throw new EntityIsAlreadyRetainedByOwnerException(
                "'" + owner + "' cannot retain " + _entity + "!",
                "Entity is already retained by this object!");
        }

        _owners.Add(owner);
    }

    /// <inheritdoc/>
    public void Release(object owner)
    {
        var index = IndexOf(owner);
        if (index < 0)
        {
            throw new EntityIsNotRetainedByOwnerException(
                "'" + owner + "' cannot release " + _entity + "!",
                "Entity is not retained by this object!");
        }

        var last = _owners.Count - 1;
        _owners[index] = _owners[last];
        _owners.RemoveAt(last);
    }

    private int IndexOf(object owner)
    {
        for (var i = 0; i < _owners.Count; i++)
        {
            if (ReferenceEquals(_owners[i], owner))
            {
                return i;
            }
        }

        return -1;
    }
}
