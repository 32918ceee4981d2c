/*
 * Consumes SelectPerk requests, which may sit on the hero or on another game entity; the perks go
 * to the hero either way. Execute hands each request's ids to Apply, which runs the perk's effect
 * scripts and only then raises its stack count. The request is removed afterwards even when there
 * is no hero with SelectedPerks, so it is dropped rather than kept for later.
 */
using Entities;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Applies requested perks to the hero in order: each runs its effect's "main" functions, the first pick of a run
/// also "main_once", and counts one more stack.
/// </summary>
public sealed class SelectPerkSystem : ReactiveSystem<GameEntity>
{
    public const string MainOnceSection = "main_once";

    private readonly GameContext _game;

    public SelectPerkSystem(Contexts contexts)
        : base(contexts.game) => _game = contexts.game;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.SelectPerk);

    protected override bool Filter(GameEntity entity) => entity.hasSelectPerk;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (_game.heroEntity is { hasSelectedPerks: true } hero)
            {
                foreach (var id in entity.selectPerk.ids)
                {
                    Apply(hero, id);
                }
            }

            entity.RemoveSelectPerk();
        }
    }

    private static void Apply(GameEntity hero, string id)
    {
        var config = ConfigManager.GetConfig(id);
        if (config is not { hasPerkConfig: true })
        {
            Dbg.LogError("Perk \"" + id + "\" has no PerkConfig entry; it is not applied.");
            return;
        }

        var levels = hero.selectedPerks.levels;
        // Must be read before the count is raised: for ids [a, a] with a not yet held, the first a
        // runs "main_once" and the second does not.
        var firstPick = !levels.ContainsKey(id);
        if (config.hasEffectConfig)
        {
            var effect = config.effectConfig;
            var data = new FunctionData { args = { ["owner"] = hero, ["effect_id"] = id } };
            Run(effect.mainFunction, data);
            if (firstPick && effect.functions is { } sections && sections.TryGetValue(MainOnceSection, out var once))
            {
                Run(once, data);
            }
        }

        // Counted after the scripts, so on a first pick they run while the id is still absent, and
        // the count then becomes 1.
        levels[id] = levels.GetValueOrDefault(id) + 1;
        // The dictionary was edited in place, so the component is replaced to announce the change.
        hero.ReplaceSelectedPerks(levels);
    }

    private static void Run(List<AbstractZelkScriptFunction>? functions, FunctionData data)
    {
        foreach (var function in functions ?? [])
        {
            function.Execute(data);
        }
    }
}
