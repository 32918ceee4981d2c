namespace Entities;

/// <summary>A set of contexts.</summary>
public interface IContexts
{
    /// <summary>The contexts of the set, in a fixed order.</summary>
    IContext[] allContexts { get; }
}
