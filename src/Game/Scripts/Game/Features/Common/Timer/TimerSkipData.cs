/// <summary>What finishing a timer at once costs.</summary>
public sealed class TimerSkipData
{
    public string currencyId = null!;

    public double currencyAmount;
}
