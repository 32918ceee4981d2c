namespace Engine;

/// <summary>
/// What the layout walk carries down the tree: the world placement so far, the canvas groups' alpha and flags, and
/// the clip of the masks above.
/// </summary>
internal readonly record struct UiWalkState(Vector3 Position, Quaternion Rotation, Vector3 Scale, float Alpha, bool Interactable, bool BlocksRaycasts, bool HasClip, Rect Clip)
{
    /// <summary>The state a root canvas starts from.</summary>
    public static UiWalkState Root => new(Vector3.Zero, Quaternion.Identity, Vector3.One, 1f, true, true, false, default);
}
