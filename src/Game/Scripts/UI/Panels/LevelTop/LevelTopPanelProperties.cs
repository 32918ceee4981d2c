using Zelk.UISystem;

/// <summary>Which blocks of the level top panel show.</summary>
[Serializable]
public class LevelTopPanelProperties : UIPanelProperties
{
    public Panel panels = Panel.HP | Panel.Damage | Panel.Stage | Panel.Gold | Panel.Settings;

    /// <summary>The blocks of the panel.</summary>
    [Flags]
    public enum Panel
    {
        HP = 1,
        Damage = 2,
        Stage = 4,
        Gold = 8,
        Settings = 16,
    }
}
