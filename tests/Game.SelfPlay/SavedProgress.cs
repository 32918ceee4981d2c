using System.Globalization;
using System.Text.Json;

namespace SelfPlay;

/// <summary>
/// What a player would hate to lose, as the game holds it: banked currencies, talent levels, purchases, completed
/// chapters, the player's level and the tutorial's completed flows. Taken when the game saves, it is what a later
/// start on the same data folder must find again (or more).
/// </summary>
public sealed record SavedProgress(
    Dictionary<string, double> Currencies,
    Dictionary<string, int> Talents,
    Dictionary<string, int> Purchases,
    List<string> CompletedChapters,
    int PlayerLevel,
    List<string> CompletedFlows)
{
    /// <summary>The progress the running game holds now.</summary>
    public static SavedProgress Capture()
    {
        var meta = Contexts.sharedInstance.meta;
        var currencies = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var entity in meta.GetGroup(MetaMatcher.AllOf(MetaMatcher.Currency, MetaMatcher.UniqueId)).GetEntities())
        {
            currencies[entity.uniqueId.id] = entity.currency.amount;
        }

        var purchases = meta.hasPurchasedProducts
            ? meta.purchasedProducts.products.ToDictionary(p => p.Key, p => p.Value.Count, StringComparer.Ordinal)
            : [];
        var tutorial = GameServices.Tutorial?.GetTutorialData().completedFlows ?? [];
        return new SavedProgress(
            currencies,
            meta.hasTalentUpgrades ? new Dictionary<string, int>(meta.talentUpgrades.upgrades, StringComparer.Ordinal) : [],
            purchases,
            meta.hasCompletedChapters ? [.. meta.completedChapters.ids] : [],
            meta.hasPlayerLevel ? meta.playerLevel.currentLevel : 0,
            [.. tutorial]);
    }

    /// <summary>Whether the game has started far enough for its progress to be read.</summary>
    public static bool Readable => GameServices.Save is { isGameLaunched: true } && Contexts.sharedInstance.meta.hasPlayerLevel;

    /// <summary>Every way <paramref name="now"/> holds less than this progress did; empty when nothing went back.</summary>
    public List<string> Losses(SavedProgress now)
    {
        var losses = new List<string>();
        foreach (var (id, amount) in Currencies)
        {
            var found = now.Currencies.GetValueOrDefault(id);
            if (found < amount - 1e-6)
            {
                losses.Add($"currency {id}: {amount.ToString(CultureInfo.InvariantCulture)} saved, {found.ToString(CultureInfo.InvariantCulture)} found");
            }
        }

        Compare("talent", Talents, now.Talents, losses);
        Compare("purchases of", Purchases, now.Purchases, losses);
        losses.AddRange(CompletedChapters.Except(now.CompletedChapters).Select(id => "completed chapter " + id));
        losses.AddRange(CompletedFlows.Except(now.CompletedFlows).Select(id => "completed tutorial flow " + id));
        if (now.PlayerLevel < PlayerLevel)
        {
            losses.Add($"player level: {PlayerLevel} saved, {now.PlayerLevel} found");
        }

        return losses;
    }

    /// <summary>One line of JSON, as the child runner reports it.</summary>
    public string ToJson() => JsonSerializer.Serialize(this);

    public static SavedProgress FromJson(string json) => JsonSerializer.Deserialize<SavedProgress>(json) ?? throw new FormatException("No progress in \"" + json + "\".");

    private static void Compare(string what, Dictionary<string, int> saved, Dictionary<string, int> now, List<string> losses)
    {
        foreach (var (id, count) in saved)
        {
            if (now.GetValueOrDefault(id) < count)
            {
                losses.Add($"{what} {id}: {count} saved, {now.GetValueOrDefault(id)} found");
            }
        }
    }
}
