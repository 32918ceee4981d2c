/*
 * Flags a Meta entity without data; CurrencyRechargeSystem selects by Currency and
 * CurrencyRecharge, not by this flag.
 */
using Entities;

[Meta]
public sealed class CurrencyRechargableComponent : IComponent
{
}
