using Engine;
using Zelk.UISystem.Binding;

/// <summary>The perk select popup's object template: three perk cards side by side, each taken with a tap.</summary>
public static class PerkSelectPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/PerkSelectPopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<PerkSelectPopup>();
        popup.id = UIViews.Popup.PerkSelect;
        UIKit.Label(UIKit.At("Title", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(900f, 110f)), "Choose a perk", 64f);
        for (var i = 0; i < 3; i++)
        {
            var rect = UIKit.At("Perk" + i, go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f - (i * 260f)), new Vector2(900f, 230f));
            var button = UIKit.Button(rect, UIKit.Plate, string.Empty);
            var card = rect.GameObject.AddComponent<PerkViewModel>();
            card.initializationMode = ViewModelInitializationMode.None;
            UIKit.BindText(UIKit.Label(UIKit.Rect("Name", rect, new Vector2(0f, 0.6f), Vector2.One, Vector2.Zero, new Vector2(-40f, 0f)), string.Empty, 44f), "{0}", nameof(PerkViewModel.Name));
            var description = UIKit.Label(UIKit.Rect("Description", rect, Vector2.Zero, new Vector2(1f, 0.6f), Vector2.Zero, new Vector2(-40f, -20f)), string.Empty, 30f, bold: false);
            description.WordWrap = true;
            UIKit.BindText(description, "{0}", nameof(PerkViewModel.NewDescription));
            UIKit.OnClick(button, () => popup.SelectPerk(card));
            popup.cards.Add(card);
        }
    }
}
