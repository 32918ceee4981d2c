using Engine;

namespace Zelk.UISystem;

/// <summary>The conversions between UI world positions, the UI camera's viewport and a root rectangle's canvas.</summary>
internal static class UISpace
{
    /// <summary>The viewport point of a world position; without a camera the canvas draws in screen space, so world is screen.</summary>
    public static Vector3 WorldToViewport(Camera? camera, Vector3 world) => camera is not null
        ? camera.WorldToViewportPoint(world)
        : new Vector3(world.X / Math.Max(1, Screen.Width), world.Y / Math.Max(1, Screen.Height), 0f);

    /// <summary>
    /// A viewport point on <paramref name="canvas"/>, relative to its centre, by its size (the size delta of a root
    /// rectangle; a rectangle stretched over its parent has a size delta of zero, so its laid-out size counts).
    /// </summary>
    public static Vector2 ViewportToCanvasPoint(RectTransform canvas, Vector3 p)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var size = canvas.Rect.Size;
        return new Vector2((p.X * size.X) - (size.X * 0.5f), (p.Y * size.Y) - (size.Y * 0.5f));
    }
}
