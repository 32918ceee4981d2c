using Engine;

namespace Zelk.UISystem;

/// <summary>One flight: what flies, from where to where, and what the module reports back.</summary>
public class FlyingObjectData
{
    /// <summary>Resource path of the template to fly; also the key active flights are listed under.</summary>
    public string assetPath = string.Empty;

    /// <summary>Start in the UI camera's viewport (x and y from 0 to 1).</summary>
    public Vector3 startViewportPosition;

    /// <summary>End in the UI camera's viewport (x and y from 0 to 1).</summary>
    public Vector3 endViewportPosition;

    /// <summary>Registered target the flight starts at; empty to use the start viewport position.</summary>
    public string? startId;

    /// <summary>Registered target the flight goes to; empty to use the end viewport position.</summary>
    public string? targetId;

    /// <summary>Set on arrival.</summary>
    public bool isReached;

    /// <summary>Set at the end.</summary>
    public bool isDestroyed;

    /// <summary>The pooled instance while the flight runs.</summary>
    public GameObject? gameObject;

    /// <summary>Called on arrival.</summary>
    public Action? onReached;

    /// <summary>The layer the instance is parented under.</summary>
    public string layer = "Default";

    /// <summary>The progress mark: the fraction after which <see cref="onXPercentReached"/> is called once.</summary>
    public float xPercent;

    /// <summary>Set when the progress mark was passed.</summary>
    public bool isXPercentReached;

    /// <summary>Called once when the progress mark is passed.</summary>
    public Action? onXPercentReached;

    /// <summary>Start on the canvas, relative to the centre of the module's root rectangle.</summary>
    public Vector2 StartCanvasPosition { get; set; }

    /// <summary>End on the canvas, relative to the centre of the module's root rectangle.</summary>
    public Vector2 EndCanvasPosition { get; set; }

    /// <summary>Set while the data is rented from <see cref="FlyingObjectModule.RentFlyingObjectData{T}"/>: the module takes it back when the flight is over.</summary>
    internal bool IsRented { get; set; }

    /// <summary>Makes every field of this class but <see cref="assetPath"/> as new, for a rented data's next flight.</summary>
    internal void ResetFlight()
    {
        startViewportPosition = default;
        endViewportPosition = default;
        startId = null;
        targetId = null;
        isReached = false;
        isDestroyed = false;
        gameObject = null;
        onReached = null;
        layer = "Default";
        xPercent = 0f;
        isXPercentReached = false;
        onXPercentReached = null;
        StartCanvasPosition = default;
        EndCanvasPosition = default;
    }

    /// <summary>Sets both canvas positions from the viewport positions.</summary>
    public void UpdateCanvasPositions(RectTransform canvas)
    {
        StartCanvasPosition = ViewportToCanvasPoint(canvas, startViewportPosition);
        EndCanvasPosition = ViewportToCanvasPoint(canvas, endViewportPosition);
    }

    /// <summary>A viewport point on <paramref name="canvas"/>, relative to its centre.</summary>
    public static Vector2 ViewportToCanvasPoint(RectTransform canvas, Vector3 p) => UISpace.ViewportToCanvasPoint(canvas, p);
}
