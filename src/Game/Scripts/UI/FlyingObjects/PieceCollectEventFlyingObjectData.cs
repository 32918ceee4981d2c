using Zelk.UISystem;

/// <summary>A collected amount carried as a flight's payload; it has no flight of its own.</summary>
public class PieceCollectEventFlyingObjectData : FlyingObjectData
{
    public int amount;
}
