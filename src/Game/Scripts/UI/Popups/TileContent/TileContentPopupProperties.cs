using Zelk.UISystem;

/// <summary>The tile whose content is shown and the template of the content's view.</summary>
[Serializable]
public class TileContentPopupProperties : UIPopupProperties
{
    public GameEntity? tileEntity;

    public string? contentPrefab;
}
