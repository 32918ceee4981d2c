namespace Engine;

/// <summary>One widget under a screen point, as a UI raycast reports it (top-most first).</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, int Depth);
