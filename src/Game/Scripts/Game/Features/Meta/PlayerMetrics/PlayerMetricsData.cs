/// <summary>Counters kept for usage events.</summary>
public sealed class PlayerMetricsData
{
    public int shopOpenIndex;

    public float shopDuration;

    /// <summary>
    /// Empty rather than null from the start, so it can be read before anything is recorded.
    /// </summary>
    public string shopLastSelectedItem = string.Empty;

    public string shopPurchasedPayloads = string.Empty;

    public string shopSource = string.Empty;

    public double totalGoldCollected;

    public double totalGoldSpent;

    /// <summary>
    /// A key without a count is absent, not zero, so the indexer throws when reading it.
    /// </summary>
    public Dictionary<string, int> chapterPlayedCount = new();
}
