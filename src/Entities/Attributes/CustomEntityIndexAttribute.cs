namespace Entities;

/// <summary>
/// Registers the class, an entity index of its own making with a constructor taking the context, on the context
/// <see cref="contextName"/> under the class's name; its methods marked <see cref="EntityIndexGetMethodAttribute"/>
/// become lookups on that context.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomEntityIndexAttribute : Attribute
{
    /// <summary>Registers the index on the context <paramref name="contextName"/>.</summary>
    public CustomEntityIndexAttribute(string contextName)
    {
        this.contextName = contextName;
    }

    /// <summary>The context's name ("Game").</summary>
    public string contextName { get; }
}
