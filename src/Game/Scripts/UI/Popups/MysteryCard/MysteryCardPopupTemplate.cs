using Engine;

/// <summary>The mystery card popup's object template: the card's text and the claim button, shown once claimable.</summary>
public static class MysteryCardPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/MysteryCardPopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<MysteryCardPopup>();
        popup.id = UIViews.Popup.MysteryCard;
        popup.revealSeconds = 0.6f;
        var card = UIKit.At("Card", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 900f));
        UIKit.Fill(card, UIKit.Purple);
        UIKit.Label(UIKit.Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -90f), new Vector2(0f, 110f)), "Mystery card", 56f);
        var text = UIKit.Label(UIKit.Rect("Text", card, new Vector2(0f, 0.3f), new Vector2(1f, 0.8f), Vector2.Zero, new Vector2(-80f, 0f)), string.Empty, 40f, bold: false);
        text.WordWrap = true;
        UIKit.BindText(text, "{0}", nameof(MysteryCardPopup.CardText));
        var claim = UIKit.At("Claim", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(380f, 130f));
        UIKit.OnClick(UIKit.Button(claim, UIKit.Green, "Claim", 48f), popup.Claim);
        claim.GameObject.SetActive(false);
        UIKit.ShowWhen(card.GameObject, nameof(MysteryCardPopup.CanClaim), true, claim.GameObject);
    }
}
