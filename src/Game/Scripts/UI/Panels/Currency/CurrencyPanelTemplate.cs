/*
 * Builds the strip at the top of the home screen: the level block on the left, gold and settings
 * on the right. Each block carries its own view model, which feeds the texts and the bar by
 * property name. The blocks are also handed to the CurrencyPanel, which switches them by its
 * currency flags, while the two buttons follow the panel's properties through binders.
 */
using Engine;

/// <summary>The currency panel's object template: the player level with its bar, the gold with the shop button, and settings.</summary>
public static class CurrencyPanelTemplate
{
    public const string Path = "Prefabs/UI/Panels/CurrencyPanel";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<CurrencyPanel>();
        // The home pages name this same id in their panel sets, which is how their
        // CurrencyPanelProperties are matched to this panel.
        panel.id = UIViews.Panel.Currency;

        var level = UIKit.At("MetaLevel", go.Transform, new Vector2(0f, 1f), new Vector2(230f, -90f), new Vector2(400f, 110f));
        UIKit.Fill(level, UIKit.Plate);
        level.GameObject.AddComponent<PlayerLevelViewModel>();
        var badge = UIKit.At("Badge", level, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(90f, 90f));
        UIKit.Disc(badge, UIKit.Purple);
        badge.GameObject.AddComponent<Zelk.UISystem.FlyingObjectTarget>().id = "xp_target";
        UIKit.BindText(UIKit.ChildLabel(badge, string.Empty, 40f), "{0}", nameof(PlayerLevelViewModel.Level));
        // Inside the 400 wide block the bar is 240 wide and spans 140 to 380, clear of the badge,
        // which ends at 100.
        var bar = UIKit.Rect("Xp", level, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(60f, 0f), new Vector2(-160f, 34f));
        UIKit.Fill(bar, UIKit.PlateLight, rounded: false);
        var fill = UIKit.Stretch("Fill", bar);
        var fillImage = UIKit.Fill(fill, UIKit.Purple, rounded: false);
        // A filled image draws only a fraction of its width, which the binder takes from the two
        // XP values: 30 of 120 shows a quarter.
        fillImage.Type = Image.ImageType.Filled;
        fillImage.Method = Image.FillMethod.Horizontal;
        var fillBinder = fill.GameObject.AddComponent<Zelk.UISystem.Binding.UIImageFillBinder>();
        fillBinder.currentBindingProperty.name = nameof(PlayerLevelViewModel.XpAmount);
        fillBinder.maxBindingProperty.name = nameof(PlayerLevelViewModel.MaxXpAmount);
        // OnPropertiesSet skips a block that is null, so without this the MetaLevel flag would
        // have no effect.
        panel.metaLevel = level.GameObject;
        level.GameObject.AddComponent<Zelk.UISystem.UITarget>().id = "xp_target";

        var gold = UIKit.At("Gold", go.Transform, new Vector2(1f, 1f), new Vector2(-330f, -90f), new Vector2(340f, 110f));
        UIKit.Fill(gold, UIKit.Plate);
        var goldModel = gold.GameObject.AddComponent<CurrencyViewModel>();
        goldModel.currencyId = Constants.Currency.GOLD;
        var coin = UIKit.At("Icon", gold, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(80f, 80f));
        UIKit.Disc(coin, UIKit.Gold);
        coin.GameObject.AddComponent<Zelk.UISystem.FlyingObjectTarget>().id = "gold_target";
        UIKit.BindText(UIKit.Label(UIKit.Rect("Amount", gold, Vector2.Zero, Vector2.One, new Vector2(10f, 0f), new Vector2(-120f, 0f)), string.Empty, 44f), "{0}", nameof(CurrencyViewModel.Amount));
        var shop = UIKit.At("Shop", gold, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(76f, 76f));
        var shopButton = UIKit.Button(shop, UIKit.Green, "+", 50f);
        UIKit.OnClick(shopButton, panel.OpenShop);
        // False hides the shop button instead of greying it. The path is a plain string, so
        // renaming the property field will not be caught by the compiler.
        UIKit.ShowWhen(panel, gold.GameObject, "Properties.isButtonsInteractable", true, shop.GameObject);
        panel.gold = gold.GameObject;
        gold.GameObject.AddComponent<Zelk.UISystem.UITarget>().id = "gold_target";

        var settings = UIKit.At("Settings", go.Transform, new Vector2(1f, 1f), new Vector2(-80f, -90f), new Vector2(100f, 100f));
        UIKit.OnClick(UIKit.Button(settings, UIKit.PlateLight, "=", 50f), panel.OpenSettings);
        UIKit.ShowWhen(go, "Properties.showSettingsButton", true, settings.GameObject);
    }
}
