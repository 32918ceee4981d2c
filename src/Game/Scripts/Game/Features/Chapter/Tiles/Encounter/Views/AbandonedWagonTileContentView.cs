/// <summary>The abandoned wagon: rest there and heal a share of the maximum health, never above it.</summary>
public sealed class AbandonedWagonTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_abandoned_wagon";

    private float _mul;

    /// <summary>The share healed, as a percentage.</summary>
    public string HealAmount { get; private set; } = string.Empty;

    /// <summary>Heals min(max × share, max − current) and shows it.</summary>
    public void Close()
    {
        Hide();
        var hero = Hero;
        var max = hero.health.max;
        var healed = Math.Min(max * _mul, max - hero.health.current);
        hero.ReplaceHealth(hero.health.current + healed, max);
        ShowHeal(healed);
    }

    protected override void Open()
    {
        _mul = EncounterVariables.ByLevel<float>(ConfigId, "mps", TileLevel);
        HealAmount = Percentage(_mul);
        Announce(nameof(HealAmount));
    }
}
