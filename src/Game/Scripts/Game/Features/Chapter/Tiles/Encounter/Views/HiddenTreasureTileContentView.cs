/// <summary>The hidden treasure: the level's gold, dropped at the hero's feet.</summary>
public sealed class HiddenTreasureTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_hidden_treasure";

    private double _goldAmount;

    /// <summary>The gold on offer, as shown.</summary>
    public string Gold { get; private set; } = string.Empty;

    public void Take()
    {
        Hide();
        var hero = Hero;
        CollectibleExtensions.CreateDrop(CurrencyExtensions.Gold, _goldAmount, hero.position.value);
    }

    protected override void Open()
    {
        _goldAmount = EncounterVariables.ByLevel<double>(ConfigId, "gold", TileLevel);
        Gold = _goldAmount.FormatNumber();
        Announce(nameof(Gold));
    }
}
