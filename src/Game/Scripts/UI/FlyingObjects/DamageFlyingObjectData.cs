using Engine;
using Zelk.UISystem;

/// <summary>A text that rises from a world point: damage, heal, dice and status texts.</summary>
public class DamageFlyingObjectData : FlyingObjectData
{
    /// <summary>The template of the world-space text.</summary>
    public const string AssetPath = "Prefabs/UI/FlyingObjects/DamageFlyingText";

    public string text = string.Empty;

    public Vector2 worldPosition;

    public Color color = new(1, 1, 1, 1);

    public DamageFlyingObjectData() => assetPath = AssetPath;
}
