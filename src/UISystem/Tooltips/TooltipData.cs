using Engine;

namespace Zelk.UISystem;

/// <summary>One tooltip: its template, where it opens and when a touch closes it.</summary>
public class TooltipData
{
    /// <summary>When a touch closes a tooltip.</summary>
    public enum RemoveBehaviour
    {
        /// <summary>A touch never closes it.</summary>
        Never = 0,

        /// <summary>A touch closes it unless it lands on the tooltip itself.</summary>
        OnlyOutside = 1,

        /// <summary>Every touch closes it.</summary>
        Always = 2,
    }

    /// <summary>Resource path of the tooltip's template; also the key open tooltips are listed under.</summary>
    public string assetPath = string.Empty;

    /// <summary>Where to open, in the UI camera's viewport (x and y from 0 to 1).</summary>
    public Vector3 viewportPosition;

    /// <summary>The pooled instance while open.</summary>
    public GameObject? gameObject;

    /// <summary>The instance's tooltip component.</summary>
    public ITooltipObject? tooltipObject;

    /// <summary>The engine frame it was opened in.</summary>
    public int creationFrame;

    /// <summary>Set when it was closed.</summary>
    public bool isRemoved;

    /// <summary>The layer the instance is parented under.</summary>
    public string layer = "Default";

    /// <summary>When a touch closes it.</summary>
    public RemoveBehaviour removeBehaviour = RemoveBehaviour.Always;

    /// <summary>Position on the canvas, relative to the centre of the module's root rectangle.</summary>
    public Vector2 CanvasPosition { get; set; }

    /// <summary>Sets <see cref="CanvasPosition"/> from <see cref="viewportPosition"/>.</summary>
    public void UpdateCanvasPositions(RectTransform canvas) => CanvasPosition = ViewportToCanvasPoint(canvas, viewportPosition);

    /// <summary>A viewport point on <paramref name="canvas"/>, relative to its centre.</summary>
    public static Vector2 ViewportToCanvasPoint(RectTransform canvas, Vector3 p) => UISpace.ViewportToCanvasPoint(canvas, p);
}
