/// <summary>The hero's base stat values granted by the bought talent levels.</summary>
public static class TalentExtensions
{
    /// <summary>The hero config whose configured stats the talents scale.</summary>
    public const string HeroConfigId = "rb_hero";

    /// <summary>
    /// The hero's base value of stat <paramref name="id"/> at its talent level: scaled by (modifier × level + 1)
    /// for health, damage, crit chance, dodge and gold; the level itself for armour; the configured value otherwise.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The talent has no modifier, or the hero's unit config has no such stat.</exception>
    public static double GetTalentFinalValue(this MetaContext metaContext, string id)
    {
        var level = metaContext.hasTalentUpgrades && metaContext.talentUpgrades.upgrades.TryGetValue(id, out var bought) ? bought : 0;
        var config = Contexts.sharedInstance.config;
        var modifiers = config.hasTalentModifierConfig ? config.talentModifierConfig.modifiers : null;
        if (modifiers == null || !modifiers.TryGetValue(id, out var modifier))
        {
            throw new KeyNotFoundException($"The talent \"{id}\" has no entry in the TalentModifierConfig modifiers.");
        }

        var hero = ConfigManager.GetConfig(HeroConfigId);
        if (hero is not { hasUnitConfig: true } || hero.unitConfig.stats == null || !hero.unitConfig.stats.TryGetValue(id, out var baseValue))
        {
            throw new KeyNotFoundException($"The talent \"{id}\" has no stat in the UnitConfig of \"{HeroConfigId}\".");
        }

        switch (id)
        {
            case "HEALTH":
            case "DAMAGE":
            case "CRIT_CHANCE":
            case "DODGE":
            case "GOLD_MUL":
                // The growth factor is computed in single precision.
                var factor = (modifier * level) + 1f;
                return baseValue * factor;
            case "ARMOR":
                return level;
            default:
                return baseValue;
        }
    }
}
