/// <summary>Advances the currencies' recharge every frame; empty until it is built.</summary>
public sealed class CurrencyRechargeSystem : Feature
{
    public CurrencyRechargeSystem(Contexts contexts)
        : base(nameof(CurrencyRechargeSystem))
    {
    }
}
