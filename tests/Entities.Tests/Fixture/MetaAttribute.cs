using Entities;

namespace Entities.Tests.Fixture;

/// <summary>Assigns a component to the Meta context, the way a game names its contexts.</summary>
[System.AttributeUsage(System.AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class MetaAttribute : ContextAttribute
{
    public MetaAttribute()
        : base("Meta")
    {
    }
}
