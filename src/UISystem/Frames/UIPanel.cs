namespace Zelk.UISystem;

/// <summary>A panel with the framework's panel properties.</summary>
public abstract class UIPanel : UIPanel<UIPanelProperties>
{
}
