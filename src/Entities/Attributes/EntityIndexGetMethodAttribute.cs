namespace Entities;

/// <summary>A lookup method of a custom entity index, offered as a lookup on its context.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class EntityIndexGetMethodAttribute : Attribute
{
}
