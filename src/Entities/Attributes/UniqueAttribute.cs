namespace Entities;

/// <summary>At most one entity of the context holds the kind; the context class gets accessors of its holder.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UniqueAttribute : Attribute
{
}
