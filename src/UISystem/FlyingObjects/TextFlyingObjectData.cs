namespace Zelk.UISystem;

/// <summary>A rising text.</summary>
public class TextFlyingObjectData : FlyingObjectData
{
    /// <summary>The text shown.</summary>
    public string text = string.Empty;

    /// <summary>Makes a flight of the default flying text.</summary>
    public TextFlyingObjectData() => assetPath = "Prefabs/UI/FlyingObjects/DefaultFlyingText";
}
