/// <summary>The source of a currency change for the usage events: what caused it and the item concerned.</summary>
public sealed class CurrencyEventData
{
    public string type;

    public string itemId;

    public CurrencyEventData(string type, string itemId)
    {
        this.type = type;
        this.itemId = itemId;
    }
}
