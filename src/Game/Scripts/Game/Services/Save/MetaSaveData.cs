/// <summary>The player's progress held in the Meta context, saved under "meta_data".</summary>
public class MetaSaveData : GameSaveData
{
    /// <summary>The player's level.</summary>
    public int playerLevel;

    /// <summary>One component map per currency entity, in creation order.</summary>
    public List<Dictionary<string, object>>? currencies;

    /// <summary>Purchase times by product id; null when nothing held them.</summary>
    public Dictionary<string, List<DateTime>>? purchasedProducts;

    /// <summary>The usage counters; null when nothing held them.</summary>
    public PlayerMetricsData? playerMetricsData;

    /// <summary>Talent levels by talent id.</summary>
    public Dictionary<string, int>? talentUpgrades;

    /// <summary>The chapter the player is at; null when nothing held it.</summary>
    public string? currentChapter;

    /// <summary>The shop's products on offer with their timers and free takes, and the daily offers; null in older records.</summary>
    public ShopData? shop;

    /// <summary>The chapters completed; null when nothing held them.</summary>
    public List<string>? completedChapters;
}
