/// <summary>How a stat modifier combines with the value.</summary>
public enum StatModifierType
{
    ADD = 0,
    MUL = 1,
}
