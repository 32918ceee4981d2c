using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Testing;

/// <summary>
/// Every currency that the shipped data grants (shop products, daily offers, level and chapter rewards, tiles and
/// encounters) is one the game lets the player spend: a price in the shop, the gold of the talent upgrades, or the
/// experience that the player levels consume. A currency granted and never spent is named.
/// </summary>
public sealed partial class ShippedCurrencyUseTests
{
    private static readonly string DataFolder = Path.Combine(RepositoryFolders.Root(), "src", "Game", "Resources", "Data");

    [Fact]
    public void EveryGrantedCurrencyHasAPriceOrAConsumer()
    {
        var files = Directory.GetFiles(DataFolder, "*.json").ToDictionary(path => Path.GetFileName(path), File.ReadAllText);
        var granted = files
            .SelectMany(file => Grant().Matches(file.Value).Select(match => (Currency: match.Groups["currency"].Value, File: file.Key)))
            .ToList();
        var spent = Spent(files.Values.Select(text => JToken.Parse(text)).OfType<JObject>());

        var unspent = granted.Where(grant => !spent.Contains(grant.Currency)).Select(grant => grant.Currency + " (granted in " + grant.File + ")").Distinct();

        Assert.NotEmpty(granted);
        Assert.Empty(unspent);
    }

    // What the game takes from the player: the talents' gold, the levels' experience, and every shop price.
    private static HashSet<string> Spent(IEnumerable<JObject> files)
    {
        var spent = new HashSet<string> { "gold", "xp" };
        foreach (var entry in files.Properties().Select(p => p.Value).OfType<JObject>())
        {
            foreach (var cost in entry["CurrencyShopProductConfig"]?["cost"]?.Values<string>() ?? [])
            {
                foreach (var option in cost!.Split(':')[1].Split(','))
                {
                    spent.Add(option.Split('+')[1].Trim());
                }
            }

            if (entry["ShopCostConfig"]?["currencyId"]?.Value<string>() is { } daily)
            {
                spent.Add(daily);
            }
        }

        return spent;
    }

    [GeneratedRegex("""#Add(Infinite)?Currency\(\\"currency\\":\s*\\"(?<currency>[a-z_]+)\\""")]
    private static partial Regex Grant();
}
