using Zelk.Dev.Console;
using Zelk.Framework.Utils;

/// <summary>The perk systems: requested perks are applied, then a waiting offer opens. Also the perk console commands.</summary>
public sealed class PerkSystems : Feature
{
    public PerkSystems(Contexts contexts, GameEnvironment environment)
        : base(nameof(PerkSystems))
    {
        Add(new SelectPerkSystem(contexts));
        Add(new ShowPerkSelectSystem(contexts, environment));
    }

    /// <summary>"print_pool": one info line per perk of the pool's current offer weights.</summary>
    [ZelkConsoleCommand("print_pool")]
    public static void PrintPool(string poolId)
    {
        if (!ConsoleIdCheck.KnownConfig(poolId, entry => entry.hasPerkPool, "perk pool"))
        {
            return;
        }

        foreach (var (id, weight) in PerkExtensions.GetCurrentPerkPool(poolId))
        {
            Dbg.Log(id + ": " + weight.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"add_perks_with_rarity": applies every perk of that rarity once.</summary>
    [ZelkConsoleCommand("add_perks_with_rarity")]
    public static void AddPerksWithRarity(string rarity)
    {
        var ids = ConfigManager.GetConfig(ConfigMatcher.PerkConfig).Where(perk => perk.perkConfig.rarity == rarity).Select(perk => perk.uniqueId.id).ToList();
        Contexts.sharedInstance.game.CreateEntity().AddSelectPerk(ids);
    }

    /// <summary>"add_all_perks": fills every limited perk up to its stack limit; unlimited perks are left out.</summary>
    [ZelkConsoleCommand("add_all_perks")]
    public static void AddAllPerks()
    {
        if (Contexts.sharedInstance.game.heroEntity is not { hasSelectedPerks: true } hero)
        {
            return;
        }

        var ids = new List<string>();
        foreach (var perk in ConfigManager.GetConfig(ConfigMatcher.PerkConfig).Where(perk => perk.perkConfig.stackLimit > 0))
        {
            var missing = perk.perkConfig.stackLimit - hero.selectedPerks.levels.GetValueOrDefault(perk.uniqueId.id);
            ids.AddRange(Enumerable.Repeat(perk.uniqueId.id, Math.Max(0, missing)));
        }

        AddSelectPerk(hero, ids);
    }

    /// <summary>"select_perk": applies one perk to the hero.</summary>
    [ZelkConsoleCommand("select_perk")]
    public static void SelectPerk(string perkId)
    {
        if (ConsoleIdCheck.KnownConfig(perkId, entry => entry.hasPerkConfig, "perk") && Contexts.sharedInstance.game.heroEntity is { } hero)
        {
            AddSelectPerk(hero, [perkId]);
        }
    }

    // A request still waiting on the hero gets the new ids behind its own.
    private static void AddSelectPerk(GameEntity hero, List<string> ids) =>
        hero.ReplaceSelectPerk(hero.hasSelectPerk ? [.. hero.selectPerk.ids, .. ids] : ids);
}
