/*
 * Builds the mystery card popup on the object it is given: the MysteryCardPopup component goes on
 * first, then a centred card with a title, picture, name, text and claim button. Picture, texts
 * and button visibility are bound to the component by property name, so nothing here sets their
 * content. Build adds components and children without looking for existing ones, so it should run
 * once per object.
 */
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
        // The card is claimed only through its button: a stray tap on the shade would throw it away unclaimed.
        popup.defaultProperties = new MysteryCardPopupProperties { closeOnBackgroundClicked = false };
        popup.revealSeconds = 0.6f;
        var card = UIKit.At("Card", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 900f));
        UIKit.Fill(card, UIKit.Purple);
        UIKit.Label(UIKit.Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -70f), new Vector2(0f, 90f)), "Mystery card", 48f);
        var picture = UIKit.At("Picture", card, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(240f, 336f));
        UIKit.Picture(picture, nameof(MysteryCardPopup.CardSprite));
        popup.cardPicture = picture;
        UIKit.BindText(UIKit.Label(UIKit.Rect("Name", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -520f), new Vector2(0f, 80f)), string.Empty, 50f), "{0}", nameof(MysteryCardPopup.CardName));
        // Anchored between 20% and 38% of the 900-unit card, which gives 162 units of height; the
        // -80 takes the width from 700 to 620.
        var text = UIKit.Label(UIKit.Rect("Text", card, new Vector2(0f, 0.2f), new Vector2(1f, 0.38f), Vector2.Zero, new Vector2(-80f, 0f)), string.Empty, 38f, bold: false);
        text.WordWrap = true;
        UIKit.BindText(text, "{0}", nameof(MysteryCardPopup.CardText));
        var claim = UIKit.At("Claim", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(380f, 130f));
        UIKit.OnClick(UIKit.Button(claim, UIKit.Green, string.Empty), popup.Claim);
        UIKit.BindText(UIKit.ChildLabel(claim, MysteryCardPopup.ClaimText, 48f), "{0}", nameof(MysteryCardPopup.ClaimCaption));
        // Hidden until the binding below finds CanClaim true; that binding is hosted on the card,
        // not on the button it switches.
        claim.GameObject.SetActive(false);
        UIKit.ShowWhen(card.GameObject, nameof(MysteryCardPopup.CanClaim), true, claim.GameObject);
    }
}
