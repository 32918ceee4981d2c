namespace Entities;

/// <summary>The field keys a multi entity index named after the kind: a key may belong to many entities.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class EntityIndexAttribute : Attribute
{
}
