using Engine;

namespace Zelk.UISystem;

/// <summary>The container of the popups of one priority.</summary>
[Serializable]
public record struct UIPopupPriorityData(UIPopupPriority priority, Transform? transform);
