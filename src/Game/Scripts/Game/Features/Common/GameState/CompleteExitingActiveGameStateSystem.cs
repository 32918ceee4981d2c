using Entities;
using Zelk.Framework.Utils;

/// <summary>Completes exiting the active state once the new state has started entering and no curtain holds it.</summary>
public sealed class CompleteExitingActiveGameStateSystem : GameStatePhaseSystem
{
    /// <summary>Builds the system over the Game context.</summary>
    public CompleteExitingActiveGameStateSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameStateMatchers.EnteringWithoutTransition);

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => Context.activeGameStateEntity is { isOnExitingGameState: true };

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var active = Context.activeGameStateEntity!;
        active.isOnExitedGameState = true;
        Dbg.Log(GameStatePhaseMessage.Format("Exited", active));
    }
}
