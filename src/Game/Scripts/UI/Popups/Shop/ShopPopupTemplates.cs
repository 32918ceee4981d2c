/*
 * Builds two separate popups in code: the shop, with a scrolling list and a wallet row, and the
 * purchase confirmation. Each builder adds its popup component before the parts, since buttons
 * call the popup's methods and the shop's scroll view is stored on it. Prices, balances and names
 * are not written here; labels are bound by property name to the view models that supply them.
 */
using Engine;

/// <summary>The object templates of the shop popup and the purchase confirmation.</summary>
public static class ShopPopupTemplates
{
    public const string ShopPath = "Prefabs/UI/Popups/ShopPopup";

    public const string ConfirmationPath = "Prefabs/UI/Popups/ShopConfirmationPopup";

    public static void BuildShop(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<ShopPopup>();
        popup.id = UIViews.Popup.Shop;
        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1500f));
        UIKit.Fill(plate, UIKit.Plate);
        UIKit.Label(UIKit.Rect("Title", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -80f), new Vector2(0f, 110f)), "Shop", 68f);
        // 260 shorter than the plate's 1500, so 1240 high, and moved down 40; the title keeps its
        // place above and the wallet row below.
        var view = UIKit.Rect("Scroll", plate, Vector2.Zero, Vector2.One, new Vector2(0f, -40f), new Vector2(-60f, -260f));
        view.GameObject.AddComponent<RectMask>();
        // The whole view takes the wheel and drags, the gaps between the cards and the headings too.
        UIKit.Fill(view, new Color(0f, 0f, 0f, 0f), rounded: false);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored and pivoted at the top edge, so an anchored y of 0 shows the start and a larger
        // y scrolls down. ShopPopup relies on this: a category whose top is at -500, with a range
        // of 800, moves the content to 500.
        var content = UIKit.Rect("Content", view, new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        ShopViewTemplates.BindShopContent(content);
        scroll.Content = content;
        scroll.Viewport = view;
        // Without this reference the popup skips both its return to the top and its scroll to a
        // category.
        popup.scrollView = scroll;
        go.AddComponent<ResetScrollPosition>().scrollView = scroll;
        var close = UIKit.At("Close", plate, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(90f, 90f));
        UIKit.OnClick(UIKit.Button(close, UIKit.Red, "X", 44f), popup.Close);
        Wallet(plate);
    }

    /// <summary>The currencies the shop takes as prices, whose balances its wallet row shows, in order.</summary>
    public static readonly string[] WalletCurrencies = ["gold", "diamond", "normal_key", "golden_key"];

    // Under the shop's content: what the player holds of each currency the shop takes.
    private static void Wallet(RectTransform plate)
    {
        var row = UIKit.At("Wallet", plate, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(920f, 70f));
        const float width = 230f;
        for (var i = 0; i < WalletCurrencies.Length; i++)
        {
            var id = WalletCurrencies[i];
            // Centres the entries on the row: four of them sit at -345, -115, 115 and 345, each
            // 220 wide with 10 between. They fill the row's 920, so a fifth currency needs a
            // narrower width.
            var entry = UIKit.At(id, row, new Vector2(0.5f, 0.5f), new Vector2((i - ((WalletCurrencies.Length - 1) / 2f)) * width, 0f), new Vector2(width - 10f, 70f));
            UIKit.Fill(entry, UIKit.PlateLight);
            entry.GameObject.AddComponent<CurrencyViewModel>().currencyId = id;
            var label = UIKit.ChildLabel(entry, string.Empty, 36f);
            label.RaycastTarget = false;
            UIKit.BindText(label, "{0} {1}", nameof(CurrencyViewModel.Icon), nameof(CurrencyViewModel.Amount));
        }
    }

    public static void BuildConfirmation(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<ShopConfirmationPopup>();
        popup.id = UIViews.Popup.ShopConfirmation;
        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 760f));
        UIKit.Fill(plate, UIKit.Plate);
        UIKit.BindText(UIKit.Label(UIKit.Rect("Name", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -90f), new Vector2(-60f, 110f)), string.Empty, 60f), "{0}", nameof(ShopConfirmationPopup.ProductName));
        var picture = UIKit.At("Picture", plate, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(240f, 240f));
        // A path in plain text, which renaming the sprite field will not update.
        UIKit.Picture(picture, "Properties.sprite");
        var rewards = RewardViewTemplates.RewardRow(plate, nameof(ShopConfirmationPopup.Rewards), new Vector2(0f, 40f), new Vector2(780f, 220f));
        // Picture and rewards share the same spot, so the two opposite conditions on HasSprite
        // show just one of them.
        UIKit.ShowWhen(plate.GameObject, nameof(ShopConfirmationPopup.HasSprite), true, picture.GameObject);
        UIKit.ShowWhen(plate.GameObject, nameof(ShopConfirmationPopup.HasSprite), false, rewards.GameObject);
        var buy = UIKit.At("Buy", plate, new Vector2(0.5f, 0f), new Vector2(-200f, 110f), new Vector2(360f, 130f));
        // Purchase closes the popup itself and keeps it open when the price can't be paid, so no
        // Close is attached here.
        UIKit.OnClick(UIKit.Button(buy, UIKit.Green, string.Empty), popup.Purchase);
        UIKit.BindText(UIKit.ChildLabel(buy, string.Empty, 44f), "{0}", nameof(ShopConfirmationPopup.Cost));
        var cancel = UIKit.At("Cancel", plate, new Vector2(0.5f, 0f), new Vector2(200f, 110f), new Vector2(360f, 130f));
        UIKit.OnClick(UIKit.Button(cancel, UIKit.Red, "Cancel", 44f), popup.Close);
    }
}
