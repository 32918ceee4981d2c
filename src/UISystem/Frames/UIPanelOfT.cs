using Engine;

namespace Zelk.UISystem;

/// <summary>A panel: a frame that stays while a game state lasts; moving it keeps its place among its siblings.</summary>
public abstract class UIPanel<T> : UIFrame<T>, IUIPanel
    where T : UIPanelProperties, new()
{
    internal override void SetParent(Transform? parent, int index) => MoveUnder(parent);
}
