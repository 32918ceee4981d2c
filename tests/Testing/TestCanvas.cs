using Engine;

namespace Testing;

/// <summary>A bare screen-space canvas for tests that lay out or fly UI under it.</summary>
public static class TestCanvas
{
    /// <summary>Creates an object named "Canvas" with a rectangle and a canvas, and returns its transform.</summary>
    public static Transform Create()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }
}
