using Entities;

/// <summary>Base of the phase systems: a reactive system over the Game context whose conditions read the context.</summary>
public abstract class GameStatePhaseSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Builds the system over the Game context of <paramref name="contexts"/>.</summary>
    protected GameStatePhaseSystem(Contexts contexts)
        : base(contexts.game)
    {
        Context = contexts.game;
    }

    /// <summary>The Game context whose state entities the system sequences.</summary>
    protected GameContext Context { get; }
}
