/// <summary>The blocks of the currency panel.</summary>
[Flags]
public enum Currency
{
    MetaLevel = 1,
    Gold = 2,
}
