/// <summary>The lost puppy: helping it home gives 20 gold and a choice of perks.</summary>
public sealed class LostPuppyTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_lost_puppy";
    public const double Gold = 20d;

    private string _perkPool = string.Empty;

    public void Help()
    {
        Hide();
        CollectibleExtensions.CreateDrop(CurrencyExtensions.Gold, Gold, Hero.position.value);
        Contexts.sharedInstance.game.CreateEntity().AddShowPerkSelect(_perkPool);
    }

    protected override void Open() => _perkPool = EncounterVariables.Single<string>(ConfigId, "perkPool");
}
