/// <summary>The sick traveller: a tenth of the maximum health for a choice of perks; the hero must keep more than the cost.</summary>
public sealed class SickTravelerTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_sick_traveler";

    // The single-precision tenth: 105 × 0.100000001490116 lies just above 10.5 and costs 11.
    private const float CostShare = 0.1f;

    private string _perkPool = string.Empty;

    /// <summary>The health the help costs.</summary>
    public double HpCost { get; private set; }

    public void No() => Hide();

    public void Yes()
    {
        var cost = Cost();
        var hero = Hero;
        if (cost >= hero.health.current)
        {
            NotEnoughHealth();
            return;
        }

        Hide();
        hero.ReplaceHealth(hero.health.current - cost, HeroMaxHealth);
        Contexts.sharedInstance.game.CreateEntity().AddShowPerkSelect(_perkPool);
    }

    protected override void Open()
    {
        _perkPool = EncounterVariables.ByLevel<string>(ConfigId, "perkPool", TileLevel);
        HpCost = Cost();
        Announce(nameof(HpCost));
    }

    private static double Cost() => Round(HeroMaxHealth * (double)CostShare);
}
