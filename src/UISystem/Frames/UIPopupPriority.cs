namespace Zelk.UISystem;

/// <summary>Which container of the popup layer a popup goes to.</summary>
public enum UIPopupPriority
{
    /// <summary>The ordinary container.</summary>
    Default = 0,

    /// <summary>The container above it.</summary>
    Top = 1,
}
