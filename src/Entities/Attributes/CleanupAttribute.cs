namespace Entities;

/// <summary>
/// Generates a cleanup system of the kind in each of its contexts; the context's cleanup feature runs its systems
/// by ascending <see cref="position"/>, which must differ between the kinds of one context.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CleanupAttribute : Attribute
{
    /// <summary>Declares the cleanup <paramref name="mode"/> at <paramref name="position"/>.</summary>
    public CleanupAttribute(CleanupMode mode, int position)
    {
        this.mode = mode;
        this.position = position;
    }

    /// <summary>What the cleanup does.</summary>
    public CleanupMode mode { get; }

    /// <summary>The place of the system in its context's cleanup feature.</summary>
    public int position { get; }
}
