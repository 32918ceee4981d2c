using Zelk.UISystem;

/// <summary>The mystery card drawn.</summary>
[Serializable]
public class MysteryCardPopupProperties : UIPopupProperties
{
    public string? cardId;
}
