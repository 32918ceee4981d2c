namespace Zelk.UISystem;

/// <summary>Which container of the panel layer a panel goes to.</summary>
public enum UIPanelPriority
{
    /// <summary>The ordinary container.</summary>
    Default = 0,

    /// <summary>The container above it.</summary>
    Top = 1,
}
