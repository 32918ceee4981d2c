/// <summary>A Meta context holding a player's progress as start-up leaves it.</summary>
public static class MetaWorld
{
    /// <summary>
    /// Fixed and in UTC, so a test can compare a purchase date exactly without depending on the
    /// clock or time zone.
    /// </summary>
    public static readonly DateTime Purchase = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>Currencies created in the order energy, gold, diamond; energy recharges, diamond runs an infinite timer.</summary>
    public static Contexts Filled()
    {
        // Each call builds its own contexts instead of using the shared instance, so one test's
        // changes do not reach another's.
        var contexts = new Contexts();
        var meta = contexts.meta;
        var energy = Currency(meta, "energy", 5);
        energy.AddCurrencyRecharge(10f, 60f);
        energy.AddExtraEnergyRecharge(2);
        energy.isExtraRechargeLimit = true;
        energy.isCurrencyRechargable = true;
        // The fraction shows up any step that would turn amounts into whole numbers.
        Currency(meta, "gold", 100.5);
        Currency(meta, "diamond", 3).AddInfiniteCurrency(1000);
        meta.CreateEntity().AddPurchasedProducts(new Dictionary<string, List<DateTime>> { ["starter"] = [Purchase] });
        meta.CreateEntity().AddPlayerMetrics(new PlayerMetricsData { shopOpenIndex = 4, totalGoldSpent = 12, chapterPlayedCount = { ["rb_chapter_1"] = 3 } });
        meta.CreateEntity().AddTalentUpgrades(new Dictionary<string, int> { ["attack"] = 2 });
        meta.CreateEntity().AddPlayerLevel(7);
        meta.SetCurrentChapter("rb_chapter_2");
        meta.SetCompletedChapters(["rb_chapter_1"]);
        return contexts;
    }

    /// <summary>
    /// Creates a new entity on every call, so the order of calls is the creation order that Filled
    /// promises.
    /// </summary>
    public static MetaEntity Currency(MetaContext meta, string id, double amount)
    {
        var entity = meta.CreateEntity();
        entity.AddUniqueId(id);
        entity.AddCurrency(amount);
        return entity;
    }
}
