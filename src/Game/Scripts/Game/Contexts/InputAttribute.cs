using Entities;

/// <summary>Assigns a component class to the Input context.</summary>
public sealed class InputAttribute : ContextAttribute
{
    public InputAttribute()
        : base("Input")
    {
    }
}
