namespace Entities;

/// <summary>Marks a method without arguments that runs once right after its set of contexts is constructed.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PostConstructorAttribute : Attribute
{
}
