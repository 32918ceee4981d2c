/// <summary>Counts down the infinite-currency timers; empty until it is built.</summary>
public sealed class InfiniteCurrencyTimerSystem : Feature
{
    public InfiniteCurrencyTimerSystem(Contexts contexts)
        : base(nameof(InfiniteCurrencyTimerSystem))
    {
    }
}
