using Engine;
using Zelk.Framework.Utils;
using Zelk.UISystem.Binding;

/// <summary>
/// The object templates of the shop's content: a category with its products, the product views of every kind the
/// catalogue ships (currency products with free takes and refresh timers, timed packs, the daily shop), one price row
/// of a product and one daily offer. Each is bound to the shop view models it shows.
/// </summary>
public static class ShopViewTemplates
{
    public const string CategoryPath = "Prefabs/UI/Shop/ShopCategory";

    public const string PackCategoryPath = "Prefabs/UI/Shop/PackCategory";

    public const string CurrencyProductPath = "Prefabs/UI/Shop/CurrencyProduct";

    public const string PackProductPath = "Prefabs/UI/Shop/PackProduct";

    public const string DailyShopPath = "Prefabs/UI/Shop/DailyShop";

    public const string DailyOfferPath = "Prefabs/UI/Shop/DailyShopOffer";

    public const string PriceOptionPath = "Prefabs/UI/Shop/PriceOption";

    private const float RowWidth = 880f;

    private const float OptionWidth = 300f;

    private const float OptionHeight = 100f;

    private const float OptionSpacing = 12f;

    /// <summary>Registers every shop view template under its resource path.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(CategoryPath, BuildCategory);
        Resources.RegisterTemplate(PackCategoryPath, BuildPackCategory);
        Resources.RegisterTemplate(CurrencyProductPath, BuildCurrencyProduct);
        Resources.RegisterTemplate(PackProductPath, BuildPackProduct);
        Resources.RegisterTemplate(DailyShopPath, BuildDailyShop);
        Resources.RegisterTemplate(DailyOfferPath, BuildDailyOffer);
        Resources.RegisterTemplate(PriceOptionPath, BuildPriceOption);
    }

    /// <summary>Fills <paramref name="content"/> with the shop's categories: the list of <see cref="ShopViewModel.Elements"/>, one under the other.</summary>
    public static ShopViewModel BindShopContent(RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildForceExpandHeight = false;
        layout.Padding = new RectOffset(0, 0, 10, 40);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // The categories are filled while the popup is still hidden; they are laid out again once it shows.
        content.GameObject.AddComponent<ForceLayout>();
        var model = content.GameObject.AddComponent<ShopViewModel>();
        List(content, nameof(ShopViewModel.Elements));
        return model;
    }

    // A list of the bound elements made under rect.
    private static ListController List(RectTransform rect, string property)
    {
        var controller = rect.GameObject.AddComponent<ListController>();
        var binder = rect.GameObject.AddComponent<UIListBinder>();
        binder.listBindingProperty = new BindingProperty(property);
        binder.listController = controller;
        return controller;
    }

    // A product's row. Its pivot is on its left edge: a list lays it out by its edges either way, and the pack
    // carousel then shows the row at index i by moving its content to minus the row's anchored x.
    private static RectTransform Row(GameObject go, float height)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(RowWidth, height);
        rect.Pivot = new Vector2(0f, 0.5f);
        var element = go.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        element.PreferredWidth = RowWidth;
        element.MinWidth = RowWidth;
        return rect;
    }

    // A category's column: its view model and its name above what the category lists.
    private static (RectTransform Rect, RectTransform Title) CategoryColumn(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(RowWidth, 100f);
        var layout = go.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildForceExpandHeight = false;
        go.AddComponent<ShopCategoryViewModel>().initializationMode = ViewModelInitializationMode.None;
        var title = UIKit.Rect("Title", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
        var name = UIKit.Label(title, string.Empty, 54f);
        name.Color = UIKit.Gold;
        UIKit.BindText(name, "{0}", nameof(ShopCategoryViewModel.Name));
        return (rect, title);
    }

    private static void BuildCategory(GameObject go)
    {
        var (rect, _) = CategoryColumn(go);
        var products = UIKit.Rect("Products", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var list = products.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 20f;
        list.ChildForceExpandHeight = false;
        List(products, nameof(ShopCategoryViewModel.Elements));
    }

    // The offers of a category one at a time, side by side in a carousel paged by two arrows.
    private static void BuildPackCategory(GameObject go)
    {
        const float pageHeight = 300f;
        var (rect, title) = CategoryColumn(go);

        var carousel = UIKit.Rect("Packs", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var element = carousel.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = pageHeight;
        element.MinHeight = pageHeight;
        carousel.GameObject.AddComponent<RectMask>();
        var content = UIKit.Rect("Content", carousel, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0f, 0.5f);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();

        // The carousel is as wide as the shop's column, a little wider than a row: the gap hides the next row.
        row.Spacing = 60f;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var navigation = carousel.GameObject.AddComponent<ShopPackNavigation>();
        navigation.listController = List(content, nameof(ShopCategoryViewModel.Elements));

        // The arrows sit at the end of the title row, clear of the offer's own buttons.
        navigation.leftButton = Arrow(title, "Left", "<", new Vector2(-130f, 0f), navigation.MoveLeft);
        navigation.rightButton = Arrow(title, "Right", ">", new Vector2(-45f, 0f), navigation.MoveRight);
    }

    private static GameObject Arrow(RectTransform row, string name, string caption, Vector2 position, Action move)
    {
        var rect = UIKit.At(name, row, new Vector2(1f, 0.5f), position, new Vector2(75f, 75f));
        UIKit.OnClick(UIKit.Button(rect, UIKit.Blue, caption, 56f), move);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    // The product's name and picture (its config entry's Info) and its first reward, as the product view model gives them.
    private static ShopProductViewModel Product(GameObject go, RectTransform rect, bool picture)
    {
        UIKit.Fill(rect, UIKit.PlateLight);
        var model = go.AddComponent<ShopProductViewModel>();
        model.initializationMode = ViewModelInitializationMode.None;
        var title = UIKit.Label(UIKit.Rect("Name", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(110f, -45f), new Vector2(-220f, 60f)), string.Empty, 40f, TextAnchor.MiddleLeft);
        var node = go.AddComponent<UIRewardNode>();
        node.idProperty = new BindingProperty(nameof(ShopProductViewModel.Id));
        node.title = title;
        if (picture)
        {
            // The picture follows the product's id on its own; the node only names the product.
            var preview = UIKit.At("Picture", rect, new Vector2(0f, 0.5f), new Vector2(100f, -10f), new Vector2(160f, 160f)).GameObject;
            preview.AddComponent<ObjectPreview>();
            var byId = preview.AddComponent<UIObjectPreviewBinder>();
            byId.viewModelBase = model;
            byId.objectIdBindingProperty = new BindingProperty(nameof(ShopProductViewModel.Id));
        }
        else
        {
            var slot = UIKit.At("Reward", rect, new Vector2(0f, 0.5f), new Vector2(100f, -10f), new Vector2(160f, 160f));
            var reward = slot.GameObject.AddComponent<RewardViewModel>();
            reward.initializationMode = ViewModelInitializationMode.None;
            reward.defaultSize = new Vector2(160f, 160f);
            var binder = go.AddComponent<UIViewModelBinder>();
            binder.bindingProperty = new BindingProperty(nameof(ShopProductViewModel.FirstReward));
            binder.targetViewModel = reward;
        }

        var description = UIKit.Label(UIKit.Rect("Description", rect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-55f, -10f), new Vector2(-550f, 110f)), string.Empty, 28f, TextAnchor.MiddleLeft, bold: false);
        description.WordWrap = true;
        UIKit.BindText(description, "{0}", nameof(ShopProductViewModel.Description));
        return model;
    }

    // One buy row per number of units the product sells, in the catalogue's order, each paying its own price. The
    // column grows from its middle as rows are added; a free take lays "Free" over the rows and costs nothing.
    private static CurrencyShopProductViewModel PriceOptions(GameObject go, RectTransform rect)
    {
        var price = UIKit.At("Price", rect, new Vector2(1f, 0.5f), new Vector2(-170f, -10f), new Vector2(OptionWidth, OptionHeight));
        var product = price.GameObject.AddComponent<CurrencyShopProductViewModel>();
        product.initializationMode = ViewModelInitializationMode.None;
        var byId = go.AddComponent<UIViewModelBinder>();
        byId.bindingProperty = new BindingProperty(nameof(ShopProductViewModel.ProductId));
        byId.targetViewModel = product;

        price.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        price.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var options = UIKit.Stretch("Options", price);
        var column = options.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = OptionSpacing;
        column.ChildForceExpandHeight = false;
        List(options, nameof(CurrencyShopProductViewModel.CurrencyOptions)).templates = [Resources.Load<ObjectTemplate>(PriceOptionPath)!];

        // After the rows' column, so drawn over the rows, and out of the layout, so as tall as all of them.
        var free = UIKit.Stretch("Free", price);
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UIKit.Fill(free, UIKit.Yellow).RaycastTarget = false;
        UIKit.ChildLabel(free, "Free", 44f).Color = UIKit.Plate;
        ShowWhileFreeTake(price.GameObject, product, CurrencyShopProductViewModel.FreeStatus.Free, free.GameObject);
        return product;
    }

    // Shows target only while the product's free take stands at status.
    private static void ShowWhileFreeTake(GameObject host, CurrencyShopProductViewModel product, CurrencyShopProductViewModel.FreeStatus status, GameObject target)
    {
        var binder = host.AddComponent<UIStateBinder>();
        binder.viewModelBase = product;
        binder.stateBindingProperty = new BindingProperty(nameof(CurrencyShopProductViewModel.FreeState));
        var state = new UIBinderState { activeGameObjects = [target] };
        state.stateId.idEnum = (int)status;
        binder.states = [state];
    }

    // One price row: the buy button with the option's price, and how many units it buys when more than one.
    private static void BuildPriceOption(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(OptionWidth, OptionHeight);
        var element = go.AddComponent<LayoutElement>();
        element.PreferredHeight = OptionHeight;
        element.MinHeight = OptionHeight;
        element.PreferredWidth = OptionWidth;
        var option = go.AddComponent<CurrencyShopProductElementViewModel>();
        option.initializationMode = ViewModelInitializationMode.None;

        var buy = UIKit.Stretch("Buy", rect);
        UIKit.OnClick(UIKit.Button(buy, UIKit.Green, string.Empty), option.PurchaseWithHardCurrencyConfirmation);
        var cost = UIKit.ChildLabel(buy, string.Empty, 40f);
        UIKit.BindText(cost, "{0} {1}", nameof(CurrencyShopProductElementViewModel.CostCurrency), nameof(CurrencyShopProductElementViewModel.CurrentCost));

        var units = UIKit.Label(UIKit.Rect("Units", buy, Vector2.Zero, new Vector2(0f, 1f), new Vector2(45f, 0f), new Vector2(80f, 0f)), string.Empty, 30f);
        UIKit.BindText(units, "x{0}", nameof(CurrencyShopProductElementViewModel.OpenAmount));
        var one = new UIBinderState();
        one.stateId.idInt = 1;
        var count = go.AddComponent<UIStateBinder>();
        count.stateBindingProperty = new BindingProperty(nameof(CurrencyShopProductElementViewModel.OpenAmount));
        count.states = [one];
        count.defaultState.activeGameObjects = [units.GameObject];
    }

    private static void BuildCurrencyProduct(GameObject go)
    {
        var rect = Row(go, 240f);
        Product(go, rect, picture: false);
        var product = PriceOptions(go, rect);

        // Products whose free take comes back on a schedule (the free keys) say when, once it has been taken: while
        // it is there to take, the row offers it and nothing else.
        var timer = UIKit.At("Refresh", rect, new Vector2(1f, 1f), new Vector2(-170f, -40f), new Vector2(300f, 50f));
        var refreshing = timer.GameObject.AddComponent<RefreshingShopProductViewModel>();
        refreshing.initializationMode = ViewModelInitializationMode.None;
        var byId = go.AddComponent<UIViewModelBinder>();
        byId.bindingProperty = new BindingProperty(nameof(ShopProductViewModel.ProductId));
        byId.targetViewModel = refreshing;
        var countdown = UIKit.Stretch("Countdown", timer);
        var text = UIKit.Label(UIKit.Stretch("Label", countdown), string.Empty, 28f, bold: false);
        UIKit.BindText(text, "New in {0}", nameof(RefreshingShopProductViewModel.RemainingTime));
        countdown.GameObject.SetActive(false);
        text.GameObject.SetActive(false);
        UIKit.ShowWhen(go, nameof(ShopProductViewModel.IsTimed), true, countdown.GameObject);
        ShowWhileFreeTake(timer.GameObject, product, CurrencyShopProductViewModel.FreeStatus.Recharging, text.GameObject);
    }

    private static void BuildPackProduct(GameObject go)
    {
        var rect = Row(go, 300f);
        Product(go, rect, picture: true);
        PriceOptions(go, rect);
        var timer = UIKit.At("Ends", rect, new Vector2(1f, 1f), new Vector2(-170f, -45f), new Vector2(300f, 50f));
        var timed = timer.GameObject.AddComponent<TimedShopProductViewModel>();
        timed.initializationMode = ViewModelInitializationMode.None;
        var byId = go.AddComponent<UIViewModelBinder>();
        byId.bindingProperty = new BindingProperty(nameof(ShopProductViewModel.ProductId));
        byId.targetViewModel = timed;
        var ends = UIKit.Label(timer, string.Empty, 28f, bold: false);
        ends.Color = UIKit.Yellow;
        UIKit.BindText(ends, "Ends in {0}", nameof(TimedShopProductViewModel.RemainingTime));
    }

    private static void BuildDailyShop(GameObject go)
    {
        var rect = Row(go, 800f);
        UIKit.Fill(rect, UIKit.PlateLight);
        var model = go.AddComponent<ShopProductViewModel>();
        model.initializationMode = ViewModelInitializationMode.None;
        UIKit.BindText(UIKit.Label(UIKit.Rect("Name", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -50f), new Vector2(-40f, 70f)), string.Empty, 44f), "{0}", nameof(ShopProductViewModel.Name));
        var timer = UIKit.Rect("Refresh", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -105f), new Vector2(-40f, 44f));
        var refreshing = timer.GameObject.AddComponent<RefreshingShopProductViewModel>();
        refreshing.initializationMode = ViewModelInitializationMode.None;
        var byId = go.AddComponent<UIViewModelBinder>();
        byId.bindingProperty = new BindingProperty(nameof(ShopProductViewModel.ProductId));
        byId.targetViewModel = refreshing;
        UIKit.BindText(UIKit.Label(timer, string.Empty, 30f, bold: false), "New offers in {0}", nameof(RefreshingShopProductViewModel.RemainingTime));

        var offers = UIKit.Rect("Offers", rect, Vector2.Zero, Vector2.One, new Vector2(0f, -65f), new Vector2(-40f, -170f));
        var grid = offers.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(270f, 300f);
        grid.Spacing = new Vector2(15f, 20f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        offers.GameObject.AddComponent<DailyShopViewModel>();
        List(offers, nameof(DailyShopViewModel.Products)).templates = [Resources.Load<ObjectTemplate>(DailyOfferPath)!];
    }

    private static void BuildDailyOffer(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(270f, 300f);
        UIKit.Fill(rect, UIKit.Plate);
        var model = go.AddComponent<DailyShopProductViewModel>();
        model.initializationMode = ViewModelInitializationMode.None;
        var slot = UIKit.At("Reward", rect, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(170f, 170f));
        var reward = slot.GameObject.AddComponent<RewardViewModel>();
        reward.initializationMode = ViewModelInitializationMode.None;
        reward.defaultSize = new Vector2(170f, 170f);
        var binder = go.AddComponent<UIViewModelBinder>();
        binder.bindingProperty = new BindingProperty(nameof(DailyShopProductViewModel.RewardData));
        binder.targetViewModel = reward;
        var buy = UIKit.At("Buy", rect, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(230f, 90f));
        UIKit.OnClick(UIKit.Button(buy, UIKit.Green, string.Empty), model.PurchaseWithConfirmation);
        UIKit.BindText(UIKit.ChildLabel(buy, string.Empty, 34f), "{0}", nameof(DailyShopProductViewModel.Cost));
        var sold = UIKit.Stretch("Sold", buy);
        UIKit.Fill(sold, UIKit.PlateLight);
        UIKit.ChildLabel(sold, "Sold", 36f);
        sold.GameObject.SetActive(false);
        UIKit.ShowWhen(go, nameof(DailyShopProductViewModel.IsPurchased), true, sold.GameObject);
    }
}
