/// <summary>The dark healer: a lower maximum health for a heal of half the new maximum.</summary>
public sealed class DarkHealerTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_dark_healer";
    public const string BuffSource = "dark_healer";

    private const float HealMul = 0.5f;

    private float _mul;

    /// <summary>How much of the maximum health is lost, as a percentage.</summary>
    public string DecreaseAmount { get; private set; } = string.Empty;

    public void No() => Hide();

    /// <summary>Multiplies the maximum health by the level's factor, then heals half the new maximum, capped at it.</summary>
    public void Yes()
    {
        Hide();
        var hero = Hero;
        hero.unitStats.AddBuff(UnitStatTypes.HEALTH, new UnitStatData.Buff { type = StatModifierType.MUL, value = _mul }, BuffSource + Guid.NewGuid().ToString("D"));
        var max = HeroMaxHealth;
        var healed = max * HealMul;
        hero.ReplaceHealth(Math.Min(hero.health.current + healed, max), max);
        hero.ReplaceUnitStats(hero.unitStats.dict);
        ShowHeal(healed);
    }

    protected override void Open()
    {
        _mul = EncounterVariables.ByLevel<float>(ConfigId, "mps", TileLevel);
        DecreaseAmount = Percentage(1d - _mul);
        Announce(nameof(DecreaseAmount));
    }
}
