/*
 * Turns a landing on a mystery content into a popup showing one card from the configuration. The
 * collector gathers contents that hold both markers, and Execute flags them destroyed before it
 * draws from the card group. The popup receives just the card's id, so the card's script does not
 * run here.
 */
using Entities;
using Zelk.Framework.Utils;

/// <summary>
/// Trigger: a mystery content gains <c>InteractBoardTile</c>. Consumes every such content and opens one uniformly
/// drawn mystery card per run.
/// </summary>
public sealed class InteractMysteryBoardTileSystem : ReactiveSystem<GameEntity>
{
    public const string Sound = "Sounds/UI/Card-Reveal";

    private readonly GameEnvironment _environment;
    private readonly Group<ConfigEntity> _cards;

    public InteractMysteryBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _environment = environment;
        // The group follows the config context, so each run draws from the cards present at that
        // moment.
        _cards = contexts.config.GetGroup(ConfigMatcher.MysteryCardConfig);
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.InteractBoardTile, GameMatcher.MysteryBoardTile));

    /// <summary>
    /// Nothing is checked again here, so a collected content is handled even if a marker has gone
    /// since.
    /// </summary>
    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var content in entities)
        {
            // The draw stays outside this loop: two contents collected in one run are both
            // consumed but open one popup.
            content.isDestroyed = true;
        }

        var cards = _cards.GetEntities();
        if (cards.Length == 0)
        {
            throw new InvalidOperationException("A mystery tile was landed on, but the configuration holds no MysteryCardConfig entry.");
        }

        var card = RandomUtils.RandomElement(cards);
        _environment.Popups.Show(UIViews.Popup.MysteryCard, properties =>
        {
            properties.cardId = card.uniqueId.id;
            return properties;
        });
        _environment.Sounds.PlayEffect(Sound);
    }
}
