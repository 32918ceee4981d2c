namespace Zelk.UISystem;

/// <summary>Marks a frame as a panel.</summary>
public interface IUIPanel
{
}
