/*
 * Hands text and world flights to the static flying-object helper, while Launch goes directly to
 * the UI manager's module; with no state of its own, it can be built before the UI exists.
 */
using Engine;
using Zelk.UISystem;

/// <summary>Flights on the UI manager's flying-object module, world texts placed through the game camera.</summary>
public sealed class UIFlyingObjects : IFlyingObjects
{
    /// <inheritdoc />
    public void ShowWorldText(Vector3 worldPosition, string text, Color color) => FlyingObjectHelper.CreateFlyingText(text, worldPosition, color);

    /// <inheritdoc />
    public void ShowTextAtPointer(string text, Vector3 offset) => FlyingObjectHelper.ShowFlyingTextOnClick(text, offset);

    /// <inheritdoc />
    public void ShowRefusal(string text) => FlyingObjectHelper.ShowRefusal(text);

    /// <inheritdoc />
    public void FlyAcrossWorld(FlyingObjectData data, Vector3 from, Vector3 to, string? targetId = null) => FlyingObjectHelper.FlyAcrossWorld(data, from, to, targetId);

    /// <inheritdoc />
    public void Launch(FlyingObjectData data, bool paused)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Without a UI manager or its module the flight is dropped silently, neither queued nor
        // retried, so the caller gets no sign of it.
        if (UIManager.GetInstance() != null)
        {
            UIManager.GetModule<FlyingObjectModule>()?.CreateFlyingObject(data, paused);
        }
    }
}
