namespace Zelk.UISystem;

/// <summary>Properties of a panel; the game's panel properties derive from it.</summary>
[Serializable]
public class UIPanelProperties : IUIProperties
{
    /// <summary>Which container of the panel layer the panel goes to.</summary>
    public UIPanelPriority priority = UIPanelPriority.Default;

    /// <summary>A shallow member-wise copy.</summary>
    public object Clone() => MemberwiseClone();
}
