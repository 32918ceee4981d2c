/*
 * Gives the amount added to the recharge limit, but only while the currency's Meta entity is
 * flagged ExtraRechargeLimit.
 */
using Entities;

[Config]
public sealed class ExtraRechargeLimitConfigComponent : IComponent
{
    public float value;
}
