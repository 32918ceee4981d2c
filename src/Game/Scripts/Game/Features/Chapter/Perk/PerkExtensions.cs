using System.Globalization;
using Engine;
using Zelk.Framework.Utils;

/// <summary>Perk offers: which perks a pool offers the hero now, and the draw of up to three distinct cards.</summary>
public static class PerkExtensions
{
    public const string FallbackPerk = "rb_perk_heal";
    public const int OfferSize = 3;

    /// <summary>
    /// Perk id → offer weight for pool <paramref name="poolId"/>: every perk under its stack limit whose requirement
    /// holds, weighted by its rarity; up to three random candidates at weight 1 when no rarity weighs; the fallback
    /// perk when none is eligible.
    /// </summary>
    public static Dictionary<string, float> GetCurrentPerkPool(string poolId)
    {
        Dbg.Log("Perk Pool ID: " + poolId);
        var weights = ConfigManager.GetConfig(poolId) is { hasPerkPool: true } config ? config.perkPool.pool : new Dictionary<string, float>();
        var owned = Contexts.sharedInstance.game.heroEntity is { hasSelectedPerks: true } hero ? hero.selectedPerks.levels : new Dictionary<string, int>();
        var pool = new Dictionary<string, float>();
        foreach (var perk in ConfigManager.GetConfig(ConfigMatcher.PerkConfig))
        {
            var perkConfig = perk.perkConfig;
            var stacks = owned.GetValueOrDefault(perk.uniqueId.id);
            var underLimit = perkConfig.stackLimit == -1 || stacks == 0 || stacks < perkConfig.stackLimit;
            var required = perkConfig.requirementFunction is null || perkConfig.requirementFunction.Execute(null) is true;
            if (underLimit && required)
            {
                pool[perk.uniqueId.id] = weights.GetValueOrDefault(perkConfig.rarity ?? string.Empty);
            }
        }

        if (pool.Values.Sum() <= 0f)
        {
            var candidates = pool.Keys.ToList();
            for (var i = 0; i < OfferSize && candidates.Count > 0; i++)
            {
                pool[candidates.RandomPop()] = 1f;
            }
        }

        if (pool.Values.Sum() <= 0f)
        {
            pool = new Dictionary<string, float> { [FallbackPerk] = 1f };
        }

        return pool;
    }

    /// <summary>Up to three perk ids drawn by weight from <paramref name="pool"/> (changed in place), at most one per family.</summary>
    public static List<string> DrawOffer(Dictionary<string, float> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        Dbg.Log("Available perks: " + string.Join(", ", pool.Select(entry => "[" + entry.Key + ", " + entry.Value.ToString(CultureInfo.InvariantCulture) + "]")));
        var offer = new List<string>();
        var draws = Math.Min(pool.Count, OfferSize);
        for (var i = 0; i < draws && pool.Count > 0; i++)
        {
            var id = pool.GetWeightedRandom()!;
            pool.Remove(id);
            offer.Add(id);
            Dbg.Log(id);
            var family = ConfigManager.HasConfig(id) ? Contexts.sharedInstance.config.GetEntityWithUniqueId(id)!.perkConfig.uniquePerkId : null;
            if (string.IsNullOrEmpty(family) || family == "-")
            {
                continue;
            }

            foreach (var member in Contexts.sharedInstance.config.GetEntitiesWithPerkConfig(family))
            {
                if (pool.Remove(member.uniqueId.id))
                {
                    Dbg.Log("Remove perk from the pool: " + member.uniqueId.id);
                }
            }
        }

        return offer;
    }
}
