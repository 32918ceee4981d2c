namespace Entities;

/// <summary>Counts the owners that hold an entity, so that a destroyed entity is recycled only when nobody holds it.</summary>
public interface IRetainCounter
{
    /// <summary>The number of owners holding the entity.</summary>
    int retainCount { get; }

    /// <summary>Records that <paramref name="owner"/> holds the entity.</summary>
    void Retain(object owner);

    /// <summary>Records that <paramref name="owner"/> no longer holds the entity.</summary>
    void Release(object owner);
}
