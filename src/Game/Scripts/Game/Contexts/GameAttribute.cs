using Entities;

/// <summary>Assigns a component class to the Game context.</summary>
public sealed class GameAttribute : ContextAttribute
{
    public GameAttribute()
        : base("Game")
    {
    }
}
