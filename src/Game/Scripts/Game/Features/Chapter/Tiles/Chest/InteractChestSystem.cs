/*
 * Turns landing on a chest into coins: BoardTileInteractionSystem flags the content, the collector
 * picks it up, and CreateDrop scatters the reward. The gold reaches the backpack only when
 * CollectibleDropCollectSystem lands each coin.
 */
using Entities;

/// <summary>Trigger: a chest content gains <c>InteractBoardTile</c> (no filter). The chest is consumed and drops its gold.</summary>
public sealed class InteractChestSystem : ReactiveSystem<GameEntity>
{
    public const string Currency = "gold";
    public const string Sound = "Sounds/UI/Chest-Coin-Collect";

    private readonly GameEnvironment _environment;

    public InteractChestSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _environment = environment;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.ChestBoardTile, GameMatcher.InteractBoardTile));

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chest in entities)
        {
            // This only sets a flag; the reward and position are still read from the entity below.
            chest.isDestroyed = true;
            // A reward of 25 becomes ten coins of 2.5 each; 0.5 becomes a single coin.
            CollectibleExtensions.CreateDrop(Currency, chest.chestBoardTile.reward, chest.position.value);
            _environment.Sounds.PlayEffect(Sound);
        }
    }
}
