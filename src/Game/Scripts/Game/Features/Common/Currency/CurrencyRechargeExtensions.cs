/// <summary>The recharge limit of a rechargeable currency, from its config entry and the entity's extras.</summary>
public static class CurrencyRechargeExtensions
{
    /// <summary>
    /// The config's <c>CurrencyRechargeConfig.max</c>, plus <c>ExtraRechargeLimitConfig.value</c> while the entity
    /// is flagged <c>ExtraRechargeLimit</c>, plus the entity's own <c>ExtraEnergyRecharge.value</c>.
    /// </summary>
    public static float GetRechargeLimit(this MetaEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var config = GetRechargeConfigEntity(entity.uniqueId.id);
        var limit = config.currencyRechargeConfig.max;
        if (entity.isExtraRechargeLimit && config.hasExtraRechargeLimitConfig)
        {
            limit += config.extraRechargeLimitConfig.value;
        }

        if (entity.hasExtraEnergyRecharge)
        {
            limit += entity.extraEnergyRecharge.value;
        }

        return limit;
    }

    /// <summary>
    /// The seconds per recharged unit; a period of 0 or less (from the config or a saved timer) would pay
    /// without end, so it is refused with the currency named.
    /// </summary>
    public static float RequirePeriod(string currencyId, float duration, string source) =>
        duration > 0 ? duration : throw new InvalidDataException("Currency \"" + currencyId + "\": " + source + " duration is " + duration + ", it must be above 0.");

    /// <summary>The config entry of <paramref name="currencyId"/>; throws when it is missing or has no recharge settings.</summary>
    public static ConfigEntity GetRechargeConfigEntity(string currencyId)
    {
        var config = ConfigManager.GetConfig(currencyId);
        if (config is not { hasCurrencyRechargeConfig: true })
        {
            throw new InvalidOperationException("Currency \"" + currencyId + "\" has no CurrencyRechargeConfig in its config entry.");
        }

        return config;
    }
}
