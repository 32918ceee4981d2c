/*
 * Sets the base recharge limit, before any extras; max is also what an AddEnergy request without a
 * positive amount grants.
 */
using Entities;

[Config]
public sealed class CurrencyRechargeConfigComponent : IComponent
{
    public float max;

    public float duration;
}
