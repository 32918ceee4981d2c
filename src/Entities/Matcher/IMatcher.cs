namespace Entities;

/// <summary>A condition on the kinds an entity holds; a context keeps a group of the entities that meet it.</summary>
public interface IMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Every kind the matcher names, ascending and without duplicates.</summary>
    int[] indices { get; }

    /// <summary>Kinds that must all be held.</summary>
    int[] allOfIndices { get; }

    /// <summary>Kinds of which at least one must be held (none listed: no condition).</summary>
    int[] anyOfIndices { get; }

    /// <summary>Kinds of which none may be held.</summary>
    int[] noneOfIndices { get; }

    /// <summary>The kind names shown in the text form, or null to show numbers.</summary>
    string[]? componentNames { get; set; }

    /// <summary>Whether <paramref name="entity"/> meets the condition.</summary>
    bool Matches(TEntity entity);
}
