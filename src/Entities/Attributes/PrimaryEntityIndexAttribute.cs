namespace Entities;

/// <summary>The field keys a primary entity index named after the kind: each key belongs to at most one entity.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PrimaryEntityIndexAttribute : Attribute
{
}
