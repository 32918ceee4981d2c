using Zelk.UISystem;

/// <summary>A flight that shows a config object (by its id) on its way.</summary>
public class BoardFlyingObjectData : FlyingObjectData
{
    public string objectId = string.Empty;
}
