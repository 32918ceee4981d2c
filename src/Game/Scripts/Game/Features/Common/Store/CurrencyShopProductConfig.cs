/*
 * Turns the price texts of a shop product into a lookup table as soon as Json.NET has filled the
 * object. The callback splits each text into an integer key and its items, and ParseItem reads one
 * item. Text that does not parse raises an error naming the field, so it surfaces while loading
 * and not at a purchase.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;

/// <summary>The price options of a shop product, each text of the form "key: amount + currency, ...".</summary>
[Config]
public sealed class CurrencyShopProductConfig : IComponent
{
    private const string Field = "CurrencyShopProductConfig.cost";

    [JsonProperty]
    internal string[]? cost;

    /// <summary>
    /// Keyed by the number of units bought, then indexed by price option; the price covers the
    /// whole amount. "10: 900 + gold, 50 + gems" makes costMap[10][1] 50 gems.
    /// </summary>
    public Dictionary<int, CostData[]> costMap = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (cost == null)
        {
            throw ConfigScripts.Error(Field, "the price texts are missing");
        }

        costMap = new Dictionary<int, CostData[]>();
        foreach (var option in cost)
        {
            // A null text becomes an empty one, which gives a single piece and fails the check
            // below.
            var pieces = (option ?? string.Empty).Split(':');
            if (pieces.Length < 2)
            {
                throw ConfigScripts.Error(Field, "\"" + option + "\" has no ':' between its key and its costs");
            }

            if (!int.TryParse(pieces[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
            {
                throw ConfigScripts.Error(Field, "\"" + option + "\" has the key \"" + pieces[0].Trim() + "\", which is not an integer");
            }

            if (costMap.ContainsKey(key))
            {
                throw ConfigScripts.Error(Field, "the key " + key + " is given twice");
            }

            // ToArray runs the lazy Select here, so a malformed item raises during
            // deserialisation.
            costMap.Add(key, pieces[1].Split(',').Select(item => ParseItem(option!, item)).ToArray());
        }
    }

    private static CostData ParseItem(string option, string item)
    {
        var pieces = item.Split('+');
        if (pieces.Length < 2)
        {
            throw ConfigScripts.Error(Field, "\"" + option + "\" has the item \"" + item.Trim() + "\" without '+' between amount and currency");
        }

        // The invariant culture reads "0.5" alike on every machine. A comma already separates
        // items, so amounts cannot contain one.
        if (!double.TryParse(pieces[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount))
        {
            throw ConfigScripts.Error(Field, "\"" + option + "\" has the amount \"" + pieces[0].Trim() + "\", which is not a number");
        }

        return new CostData { currencyId = pieces[1].Trim(), currencyAmount = amount };
    }

    /// <summary>One currency and amount of a price.</summary>
    public sealed class CostData
    {
        public string currencyId = null!;

        public double currencyAmount;
    }
}
