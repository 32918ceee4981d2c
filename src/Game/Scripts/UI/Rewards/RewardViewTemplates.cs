/*
 * Builds the reward views and flying currency icons in code instead of loading authored assets.
 * Register ties each resource path to a builder, and a builder fills an empty object with its
 * rect, view model and widgets bound to that model by property name. RewardRow lays out a list
 * whose items come from the slot template; it loads that template by path, so Register has to run
 * first. A slot's RewardViewModel then loads the view whose path the reward gives, puts it inside
 * the slot and initializes it with the reward.
 */
using Engine;
using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>
/// The object templates of the reward views (currency, simple, stat and perk rewards, compact and detailed) and of
/// the flying currency icons "Prefabs/UI/FlyingObjects/&lt;currency id&gt;".
/// </summary>
public static class RewardViewTemplates
{
    /// <summary>Where a currency's flying icon template lives.</summary>
    public const string FlyingIconFolder = "Prefabs/UI/FlyingObjects/";

    /// <summary>The currencies that have a flying icon.</summary>
    public static readonly string[] FlyingCurrencies = ["gold", "diamond", "energy", "xp", "normal_key", "golden_key"];

    /// <summary>A reward slot of a list: the reward's compact view inside a slot of the compact size.</summary>
    public const string SlotPath = "Prefabs/UI/RewardSlot";

    /// <summary>
    /// Side of the slot and of every compact view. The two must agree: RewardViewModel resizes the
    /// slot, not the view, so a differing view would overhang its slot or leave a gap.
    /// </summary>
    private const float CompactSize = 200f;

    /// <summary>Registers every reward view and flying icon template under its resource path.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(SlotPath, BuildSlot);
        Resources.RegisterTemplate(CurrencyRewardData.Prefab, BuildCurrency);
        Resources.RegisterTemplate(SimpleRewardData.Prefab, BuildSimple);
        // One builder serves both sizes of a stat or perk view. RewardViewModel finds a view by
        // the path the reward reports, so a path that differs from it logs an error and leaves the
        // slot empty.
        Resources.RegisterTemplate("Prefabs/UI/CompactStatReward", go => BuildStat(go, false));
        Resources.RegisterTemplate("Prefabs/UI/DetailedStatReward", go => BuildStat(go, true));
        Resources.RegisterTemplate("Prefabs/UI/CompactPerkReward", go => BuildPerk(go, false));
        Resources.RegisterTemplate("Prefabs/UI/DetailedPerkReward", go => BuildPerk(go, true));
        foreach (var currency in FlyingCurrencies)
        {
            // The loop variable is new in each pass, so each builder keeps its own currency:
            // "gold" is registered as "Prefabs/UI/FlyingObjects/gold" and builds the gold icon.
            Resources.RegisterTemplate(FlyingIconFolder + currency, go => BuildFlyingIcon(go, currency));
        }
    }

    /// <summary>A centred row of reward slots under <paramref name="parent"/> showing the bound list <paramref name="property"/>.</summary>
    public static RectTransform RewardRow(RectTransform parent, string property, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rewards = UIKit.At("Rewards", parent, new Vector2(0.5f, 0.5f), position, size);
        var layout = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only positions the slots and leaves their size alone, because RewardViewModel
        // sets it per reward. Three slots of 200 with two gaps of 20 take 640, centred in the row.
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var list = rewards.GameObject.AddComponent<Zelk.Framework.Utils.ListController>();
        list.templates = [Resources.Load<ObjectTemplate>(SlotPath)!];
        var binder = rewards.GameObject.AddComponent<UIListBinder>();
        binder.listBindingProperty = new BindingProperty(property);
        binder.listController = list;
        return rewards;
    }

    private static void BuildSlot(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CompactSize, CompactSize);
        // RewardViewModel reads these minimums as its default size on first use and falls back to
        // them when a view has no custom size, so they have to be in place before it is
        // initialized.
        var element = go.AddComponent<LayoutElement>();
        element.MinWidth = CompactSize;
        element.MinHeight = CompactSize;
        // The slot waits to be handed a reward. Its format stays at the enum's zero value,
        // Compact, which is why the row shows compact views.
        go.AddComponent<RewardViewModel>().initializationMode = ViewModelInitializationMode.None;
    }

    /// <summary>
    /// Shared base of the reward views: a sized rect with a plate that ignores taps, so they reach
    /// whatever lies behind.
    /// </summary>
    private static RectTransform Root(GameObject go, Vector2 size)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        UIKit.Fill(rect, UIKit.PlateLight).RaycastTarget = false;
        return rect;
    }

    private static void BuildCurrency(GameObject go)
    {
        var rect = Root(go, new Vector2(CompactSize, CompactSize));
        go.AddComponent<CurrencyRewardViewModel>().initializationMode = ViewModelInitializationMode.None;
        UIKit.Picture(UIKit.At("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 25f), new Vector2(120f, 120f)), nameof(CurrencyRewardViewModel.Sprite));
        var amount = UIKit.Label(UIKit.Rect("Amount", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 30f), new Vector2(-10f, 56f)), string.Empty, 40f);
        // The amount is bound as a number and the formatter makes its text; the simple and stat
        // views bind a Value shown as it is.
        UIKit.BindText(amount, "{0}", nameof(CurrencyRewardViewModel.AmountNumber)).formatters = [new UINumberFormatter()];
    }

    private static void BuildSimple(GameObject go)
    {
        var rect = Root(go, new Vector2(CompactSize, CompactSize));
        go.AddComponent<SimpleRewardViewModel>().initializationMode = ViewModelInitializationMode.None;
        UIKit.Picture(UIKit.At("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 25f), new Vector2(120f, 120f)), nameof(SimpleRewardViewModel.Sprite));
        UIKit.BindText(UIKit.Label(UIKit.Rect("Value", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 30f), new Vector2(-10f, 56f)), string.Empty, 34f), "{0}", nameof(SimpleRewardViewModel.Value));
    }

    /// <summary>
    /// The icon hangs from the top edge and the texts stand on the bottom one, so the same offsets
    /// suit both heights. The icon ends 135 below the top: 65 above the bottom in the compact view,
    /// just over the value, and 185 in the detailed one, which leaves room for the name.
    /// </summary>
    private static void BuildStat(GameObject go, bool detailed)
    {
        var rect = Root(go, detailed ? new Vector2(280f, 320f) : new Vector2(CompactSize, CompactSize));
        var model = go.AddComponent<StatRewardViewModel>();
        model.initializationMode = ViewModelInitializationMode.None;
        model.isDetailed = detailed;
        UIKit.Picture(UIKit.At("Icon", rect, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(110f, 110f)), nameof(StatRewardViewModel.Sprite));
        if (detailed)
        {
            var name = UIKit.Label(UIKit.Rect("Name", rect, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 110f), new Vector2(-20f, 70f)), string.Empty, 32f);
            name.WordWrap = true;
            UIKit.BindText(name, "{0}", nameof(StatRewardViewModel.Name));
        }

        UIKit.BindText(UIKit.Label(UIKit.Rect("Value", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 35f), new Vector2(-10f, 56f)), string.Empty, 38f), "{0}", nameof(StatRewardViewModel.Value));
        InfoBadge(rect, model.OpenTooltip);
    }

    // The view itself lets a tap through to its popup ("Tap to claim" claims); its corner badge tells what it is.
    private static void InfoBadge(RectTransform view, Action openTooltip)
    {
        // Half the badge's 52 is 26, so this offset from the top right corner sets it flush inside
        // both edges.
        var info = UIKit.At("Info", view, Vector2.One, new Vector2(-26f, -26f), new Vector2(52f, 52f));
        UIKit.Disc(info, UIKit.Blue);
        var button = info.GameObject.AddComponent<Button>();
        info.GameObject.AddComponent<UIButton>();
        UIKit.ChildLabel(info, "i", 32f);
        UIKit.OnClick(button, openTooltip);
    }

    /// <summary>
    /// Unlike the other views, this one binds neither picture nor title itself: a UIRewardNode
    /// follows the model's Id and fills both from the config.
    /// </summary>
    private static void BuildPerk(GameObject go, bool detailed)
    {
        var rect = Root(go, detailed ? new Vector2(280f, 320f) : new Vector2(CompactSize, CompactSize));
        var model = go.AddComponent<PerkRewardViewModel>();
        model.initializationMode = ViewModelInitializationMode.None;
        model.isDetailed = detailed;
        var picture = UIKit.At("Picture", rect, new Vector2(0.5f, 1f), new Vector2(0f, detailed ? -110f : -80f), detailed ? new Vector2(170f, 170f) : new Vector2(120f, 120f));
        var title = UIKit.Label(UIKit.Rect("Title", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, detailed ? 50f : 30f), new Vector2(-16f, detailed ? 80f : 56f)), string.Empty, detailed ? 32f : 26f);
        title.WordWrap = true;
        var node = go.AddComponent<UIRewardNode>();
        // The node compares announced property names with this one exactly, and skips an empty id,
        // keeping what it showed before.
        node.idProperty = new BindingProperty(nameof(PerkRewardViewModel.Id));
        node.preview = picture.GameObject.AddComponent<ObjectPreview>();
        node.title = title;
        InfoBadge(rect, model.OpenTooltip);
    }

    // A currency's icon flying from a reward to its counter; the picture is the currency's text sprite.
    private static void BuildFlyingIcon(GameObject go, string currency)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(72f, 72f);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var config = ConfigManager.GetConfig(currency);
        // A currency with no config entry, no currency part in it or no sprite found ends up with
        // null here and gets the gold circle below, so the icon still has a picture to fly.
        image.Sprite = config is { hasCurrencyConfig: true } ? SpriteLoader.GetSprite(config.currencyConfig.textSprite) : null;
        if (image.Sprite is null)
        {
            image.Sprite = Resources.Load<Sprite>("Sprites/Circle");
            image.Color = UIKit.Gold;
        }

        var flight = go.AddComponent<DefaultFlyingObject>();
        flight.speed = 1800f;
        // QuadIn starts slowly and speeds up towards the counter.
        flight.easeType = Easing.EaseType.QuadIn;
    }
}
