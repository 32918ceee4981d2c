/// <summary>One stat of one unit: its base value and its modifiers by source key.</summary>
public sealed class UnitStatData
{
    public double baseValue;

    public Dictionary<string, double> finalAddByTag = new();

    public Dictionary<string, double> finalMulByTag = new();

    public Dictionary<string, Buff> buffs = new();

    /// <summary>One modifier of a stat.</summary>
    public sealed class Buff
    {
        public StatModifierType type;

        public string? tag;

        public double value;
    }
}
