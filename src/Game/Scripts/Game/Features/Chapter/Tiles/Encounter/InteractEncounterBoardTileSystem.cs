using Entities;
using Zelk.Dev.Console;
using Zelk.Framework.Utils;

/// <summary>
/// Trigger: an encounter content gains <c>InteractBoardTile</c> (no filter). The content is consumed and one
/// encounter of its pool, or the forced one, opens in the tile-content popup.
/// </summary>
public sealed class InteractEncounterBoardTileSystem : ReactiveSystem<GameEntity>
{

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;

    public InteractEncounterBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _game = contexts.game;
        _environment = environment;
    }

    /// <summary>When set, every encounter tile shows this encounter.</summary>
    public static string? ForcedEncounter { get; set; }

    /// <summary>"force_encounter": every encounter tile shows <paramref name="id"/> from now on.</summary>
    [ZelkConsoleCommand("force_encounter")]
    public static void ForceEncounter(string id)
    {
        if (ConsoleIdCheck.KnownConfig(id, entry => entry.hasEncounterConfig && entry.hasPrefab, "encounter"))
        {
            ForcedEncounter = id;
        }
    }

    /// <summary>"clear_forced_encounter": encounter tiles choose from their pools again.</summary>
    [ZelkConsoleCommand("clear_forced_encounter")]
    public static void ClearForcedEncounter() => ForcedEncounter = null;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.EncounterBoardTile, GameMatcher.InteractBoardTile));

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var content in entities)
        {
            var tile = _game.GetEntityWithBoardTile(content.boardTileContent.tileIndex);
            content.isDestroyed = true;
            var pool = content.encounterBoardTile.pool;
            if (pool.Count == 0)
            {
                throw new InvalidDataException("encounter tile " + content.boardTileContent.tileIndex + ": its pool names no encounter");
            }

            var id = RandomUtils.RandomElement(pool);
            if (!string.IsNullOrEmpty(ForcedEncounter))
            {
                id = ForcedEncounter;
            }

            var config = ConfigManager.GetConfig(id);
            if (config is not { hasPrefab: true })
            {
                throw new InvalidDataException("encounter \"" + id + "\": there is no config entry with a Prefab for its view");
            }

            var contentPrefab = config.prefab.path;
            _environment.Popups.Show(UIViews.Popup.TileContent, properties =>
            {
                properties.tileEntity = tile;
                properties.contentPrefab = contentPrefab;
                return properties;
            });
        }
    }
}
