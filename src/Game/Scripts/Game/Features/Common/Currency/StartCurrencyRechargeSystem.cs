/// <summary>Starts the recharge of rechargeable currencies; empty until it is built.</summary>
public sealed class StartCurrencyRechargeSystem : Feature
{
    public StartCurrencyRechargeSystem(Contexts contexts)
        : base(nameof(StartCurrencyRechargeSystem))
    {
    }
}
