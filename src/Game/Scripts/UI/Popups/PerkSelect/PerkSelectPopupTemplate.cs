using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// The perk select popup's object template: three perk cards one above the other, each with its rarity frame and
/// icon, name and description, taken with a tap; the small button on a card opens its tooltip.
/// </summary>
public static class PerkSelectPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/PerkSelectPopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<PerkSelectPopup>();
        popup.id = UIViews.Popup.PerkSelect;
        // A perk is taken only by a tap on its card: a stray tap on the shade would throw the offer away.
        popup.defaultProperties = new PerkSelectPopupProperties { closeOnBackgroundClicked = false };
        UIKit.Label(UIKit.At("Title", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 480f), new Vector2(900f, 110f)), "Choose a perk", 64f);
        for (var i = 0; i < 3; i++)
        {
            var rect = UIKit.At("Perk" + i, go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 250f - (i * 290f)), new Vector2(940f, 260f));
            var button = UIKit.Button(rect, UIKit.Plate, string.Empty);
            var card = rect.GameObject.AddComponent<PerkViewModel>();
            card.initializationMode = ViewModelInitializationMode.None;

            var frame = UIKit.Rect("Frame", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(160f, 224f));
            UIKit.Picture(frame, nameof(PerkViewModel.RarityFrame));
            UIKit.Picture(UIKit.At("Icon", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f)), nameof(PerkViewModel.Icon));

            var text = UIKit.Rect("Text", rect, Vector2.Zero, Vector2.One, new Vector2(95f, 0f), new Vector2(-250f, -20f));
            UIKit.BindText(UIKit.Label(UIKit.Rect("Name", text, new Vector2(0f, 0.6f), Vector2.One, Vector2.Zero, Vector2.Zero), string.Empty, 46f), "{0}", nameof(PerkViewModel.Name));
            var rarity = UIKit.Label(UIKit.Rect("Rarity", text, new Vector2(0f, 0.42f), new Vector2(1f, 0.62f), Vector2.Zero, Vector2.Zero), string.Empty, 28f, bold: false);
            rarity.Color = UIKit.Gold;
            UIKit.BindText(rarity, "{0}", nameof(PerkViewModel.Rarity));
            var description = UIKit.Label(UIKit.Rect("Description", text, Vector2.Zero, new Vector2(1f, 0.45f), Vector2.Zero, Vector2.Zero), string.Empty, 32f, bold: false);
            description.WordWrap = true;
            UIKit.BindText(description, "{0}", nameof(PerkViewModel.NewDescription));

            var info = UIKit.At("Info", rect, new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(70f, 70f));
            UIKit.Disc(info, UIKit.Blue);
            info.GameObject.AddComponent<Button>();
            info.GameObject.AddComponent<UIButton>();
            UIKit.ChildLabel(info, "i", 40f);
            UIKit.OnClick(info.GameObject.GetComponent<Button>()!, card.OpenTooltip);

            UIKit.OnClick(button, () => popup.SelectPerk(card));
            popup.cards.Add(card);
        }
    }
}
