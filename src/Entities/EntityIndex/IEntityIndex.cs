namespace Entities;

/// <summary>An index of a context's entities by a key taken from their components, found by its name.</summary>
public interface IEntityIndex
{
    /// <summary>The name under which the context keeps the index.</summary>
    string name { get; }

    /// <summary>Files the group's entities and follows its changes.</summary>
    void Activate();

    /// <summary>Stops following the group and forgets every entity.</summary>
    void Deactivate();
}
