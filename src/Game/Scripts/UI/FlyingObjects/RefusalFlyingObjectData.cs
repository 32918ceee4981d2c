using Zelk.UISystem;

/// <summary>A refusal the player must read: why a tap did nothing ("Not enough gold!", "Shop opens at level 3").</summary>
public sealed class RefusalFlyingObjectData : TextFlyingObjectData
{
    /// <summary>The refusal text's template.</summary>
    public const string AssetPath = "Prefabs/UI/FlyingObjects/RefusalFlyingText";

    public RefusalFlyingObjectData() => assetPath = AssetPath;
}
