using Entities;

/// <summary>Assigns a component class to the Quest context.</summary>
public sealed class QuestAttribute : ContextAttribute
{
    public QuestAttribute()
        : base("Quest")
    {
    }
}
