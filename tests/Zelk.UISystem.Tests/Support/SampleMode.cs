namespace Zelk.UISystem.Tests.Support;

/// <summary>A flags enumeration for state tests.</summary>
[Flags]
public enum SampleMode
{
    None = 0,
    A = 1,
    B = 2,
    C = 4,
}
