using Zelk.UISystem;

/// <summary>The perk pool the offer is drawn from.</summary>
[Serializable]
public class PerkSelectPopupProperties : UIPopupProperties
{
    public string? poolId;
}
