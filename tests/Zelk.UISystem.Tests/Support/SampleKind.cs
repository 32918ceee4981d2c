namespace Zelk.UISystem.Tests.Support;

/// <summary>A plain enumeration for state tests.</summary>
public enum SampleKind
{
    First = 1,
    Second = 2,
    Third = 3,
}
