namespace Entities;

/// <summary>What every context offers, whatever its entity class.</summary>
public interface IContext
{
    /// <summary>The context's information: name, kind names and classes.</summary>
    ContextInfo contextInfo { get; }

    /// <summary>The number of kinds.</summary>
    int totalComponents { get; }

    /// <summary>The number of live entities.</summary>
    int count { get; }

    /// <summary>Destroys every entity and sets the creation index back to its start.</summary>
    void Reset();

    /// <summary>Destroys every entity.</summary>
    void DestroyAllEntities();

    /// <summary>Adds an entity index under its name.</summary>
    void AddEntityIndex(IEntityIndex entityIndex);

    /// <summary>The entity index of that name.</summary>
    IEntityIndex GetEntityIndex(string name);
}
