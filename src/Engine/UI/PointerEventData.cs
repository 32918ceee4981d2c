namespace Engine;

/// <summary>What the event system knows about one pointer (a finger): positions and the objects it pressed, drags and is over.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger's id.</summary>
    public int PointerId { get; }

    /// <summary>Screen position now (pixels, origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>For a wheel turn: notches turned, y up for the wheel rolled away from the user, x right.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the pointer-down, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that would receive the click (the nearest click handler at the press).</summary>
    internal GameObject? ClickTarget { get; set; }

    /// <summary>The object that receives drag events, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The top-most object hit at the pointer's position, or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether lifting the pointer still makes a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The top-most raycast result at the last event.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>Objects the pointer is over, the hit object first, then its ancestors.</summary>
    internal List<GameObject> Hovered { get; } = [];
}
