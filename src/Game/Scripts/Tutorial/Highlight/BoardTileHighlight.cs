using Engine;
using Zelk.UISystem;

/// <summary>A board tile's highlight on the tutorial's overlay: kept over the tile's point as the game's camera shows it.</summary>
public sealed class BoardTileHighlight : Behaviour
{
    /// <summary>Where the tile stands in the world.</summary>
    public Func<Vector3>? worldPosition;

    /// <summary>The tile's width and height in the world, which the highlight covers on the screen.</summary>
    public float worldSize = 1f;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (worldPosition is null || Camera.Main is not { } camera || Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var centre = worldPosition();
        var half = new Vector3(worldSize / 2f, worldSize / 2f, 0f);
        var low = FlyingObjectData.ViewportToCanvasPoint(parent, camera.WorldToViewportPoint(centre - half));
        var high = FlyingObjectData.ViewportToCanvasPoint(parent, camera.WorldToViewportPoint(centre + half));
        rect.AnchoredPosition = (low + high) / 2f;
        rect.SizeDelta = new Vector2(MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
    }
}
