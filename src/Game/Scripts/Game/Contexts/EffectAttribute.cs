using Entities;

/// <summary>Assigns a component class to the Effect context.</summary>
public sealed class EffectAttribute : ContextAttribute
{
    public EffectAttribute()
        : base("Effect")
    {
    }
}
