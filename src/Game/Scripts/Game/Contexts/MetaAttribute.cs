using Entities;

/// <summary>Assigns a component class to the Meta context.</summary>
public sealed class MetaAttribute : ContextAttribute
{
    public MetaAttribute()
        : base("Meta")
    {
    }
}
