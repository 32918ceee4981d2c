using Engine;

namespace Zelk.UISystem;

/// <summary>The container of the panels of one priority.</summary>
[Serializable]
public record struct UIPanelPriorityData(UIPanelPriority priority, Transform? transform);
