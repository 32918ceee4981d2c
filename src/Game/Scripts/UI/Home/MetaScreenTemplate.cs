/*
 * Builds the home screen's object tree in code: a masked sideways scroll view holding two pages,
 * and below it a bar with three tabs. Build creates the root and its MetaScreen component, then
 * fills that component's fields as the scroll view, bar, highlight and home tab come into being.
 * View models are added to the objects they serve, and labels, pictures and visibility follow them
 * by property name, while clicks go straight to their methods. The talent page also receives two
 * factory callbacks, with which it creates its own summary columns and talent cards. A tab and its
 * page are joined only by sharing a page id.
 */
using Engine;
using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>
/// The home screen's object template: the main page with the current chapter, the talent page, and the
/// navigation bar with a tab per page and the sliding highlight.
/// </summary>
public static class MetaScreenTemplate
{
    public const string Path = "Prefabs/UI/MetaScreen";

    /// <summary>
    /// Given both to the page as its pageId and to the Battle tab as its popupId.
    /// NavigationTab.Select also reports this string as the clicked id, so changing it changes the
    /// usage events too.
    /// </summary>
    public const string MainPage = "main";

    public const string UpgradesPage = "upgrades";

    /// <summary>The locked shop tab's second line, with the level it opens at.</summary>
    public const string LockedCaption = "Level {0}";

    /// <summary>
    /// Height of the bar and also the strip cut from the bottom of the page view; both read this
    /// constant, so they keep meeting at the same edge.
    /// </summary>
    private const float BarHeight = 170f;

    private static readonly Color LockedInk = new(0.55f, 0.57f, 0.62f, 1f);

    public static void Build(GameObject go)
    {
        // Anchors at the parent's corners with a zero size delta make the root exactly as large as
        // its parent, whatever the screen size.
        var root = go.AddComponent<RectTransform>();
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        var screen = go.AddComponent<MetaScreen>();

        // The view is 170 shorter than the root and raised by half of that, 85, so its top stays
        // at the root's top and its bottom edge lies at 170, where the bar ends.
        var view = UIKit.Rect("Pages", go.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, BarHeight / 2f), new Vector2(0f, -BarHeight));
        view.GameObject.AddComponent<RectMask>();
        // Fully transparent, but still a raycast target, so a drag that starts on an empty part of
        // a page reaches the scroll view.
        UIKit.Fill(view, new Color(0f, 0f, 0f, 0f), rounded: false);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // Without inertia the content does not glide on after a drag is released, which would
        // compete with the snap component for its position.
        scroll.Inertia = false;
        var content = UIKit.Rect("Content", view, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = view;
        var snap = view.GameObject.AddComponent<HorizontalScrollSnap>();
        snap.scrollRect = scroll;
        screen.rect = scroll;
        screen.snap = snap;

        // The main page becomes the content's first child and the talent page its second, matching
        // the left-to-right order of their tabs (0.2 and 0.5).
        BuildMainPage(content);
        BuildUpgradesPage(content);

        var bar = UIKit.Rect("NavigationBar", go.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, BarHeight / 2f), new Vector2(0f, BarHeight));
        UIKit.Fill(bar, UIKit.Plate, rounded: false);
        // Same size and starting anchor as the Battle tab, so it begins exactly behind it. It is
        // created before the tabs because later siblings draw on top; otherwise it would cover
        // their captions.
        var highlight = UIKit.At("Highlight", bar, new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(280f, 130f));
        UIKit.Fill(highlight, UIKit.PlateLight).RaycastTarget = false;
        screen.navigationBar = bar.GameObject;
        screen.navigationBarHighlight = highlight;
        screen.homeTab = Tab(bar, "Battle", MainPage, 0.2f);
        Tab(bar, "Talents", UpgradesPage, 0.5f).GameObject.AddComponent<UIHighlighter>().id = TutorialStepTemplates.TalentsTabId;
        ShopTab(bar, 0.8f);
    }

    /// <summary>
    /// Makes a transparent button whose click runs NavigationTab.Select, which only raises
    /// OnSelected with the page id; turning the page is up to the subscriber. No clips or marker
    /// are assigned here, so Selected and Unselected just flip the tab's flag.
    /// </summary>
    private static NavigationTab Tab(RectTransform bar, string caption, string pageId, float x)
    {
        var rect = UIKit.At(caption + "Tab", bar, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(280f, 130f));
        var button = UIKit.Button(rect, new Color(0f, 0f, 0f, 0f), string.Empty);
        // Turning a page clicks lighter than a button that acts.
        rect.GameObject.GetComponent<UIButton>()!.effectType = UIButton.ClickSound;
        var tab = rect.GameObject.AddComponent<NavigationTab>();
        tab.popupId = pageId;
        var label = UIKit.ChildLabel(rect, caption, 44f);
        label.RaycastTarget = false;
        UIKit.OnClick(button, tab.Select);
        return tab;
    }

    // The shop is a popup, not a page: its tab opens it (from the shop's unlock level on) and moves no highlight.
    // Until then the tab is greyed and names the level it opens at.
    private static void ShopTab(RectTransform bar, float x)
    {
        var rect = UIKit.At("ShopTab", bar, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(280f, 130f));
        var button = UIKit.Button(rect, new Color(0f, 0f, 0f, 0f), string.Empty);
        var shop = rect.GameObject.AddComponent<ShopViewModel>();
        // The tab binds only the unlock level, the lock state and the notification, never a list
        // of shop elements, so populating them is switched off.
        shop.populateElements = false;
        var open = UIKit.Stretch("Open", rect);
        UIKit.ChildLabel(open, "Shop", 44f).RaycastTarget = false;
        var locked = UIKit.Stretch("Locked", rect);
        var caption = UIKit.Label(UIKit.Rect("Caption", locked, new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, 8f), new Vector2(0f, -16f)), "Shop", 40f);
        caption.Color = LockedInk;
        caption.RaycastTarget = false;
        var level = UIKit.Label(UIKit.Rect("Level", locked, Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0f, 14f), new Vector2(0f, -10f)), string.Empty, 28f, bold: false);
        level.Color = LockedInk;
        level.RaycastTarget = false;
        UIKit.BindText(level, LockedCaption, nameof(ShopViewModel.UnlockLevel));
        // Hidden from the start so that the two captions do not overlap before the IsUnlocked
        // binders have run; afterwards exactly one of Open and Locked is shown.
        locked.GameObject.SetActive(false);
        UIKit.ShowWhen(rect.GameObject, nameof(ShopViewModel.IsUnlocked), true, open.GameObject);
        UIKit.ShowWhen(rect.GameObject, nameof(ShopViewModel.IsUnlocked), false, locked.GameObject);
        // The click belongs to the tab's root, which stays active in both states, so a tap on the
        // locked tab also arrives at OpenShopFromHome.
        UIKit.OnClick(button, shop.OpenShopFromHome);
        // The dot belongs to the open tab: a locked shop has nothing to call the player to.
        var dot = UIKit.At("Notification", open, new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(34f, 34f));
        UIKit.Disc(dot, UIKit.Red).RaycastTarget = false;
        dot.GameObject.SetActive(false);
        UIKit.ShowWhen(rect.GameObject, nameof(ShopViewModel.HasNotification), true, dot.GameObject);
    }

    /// <summary>
    /// Anchors a page to the content's left edge at full height, with zero width and offset. Both
    /// pages therefore start in the same place; this template neither widens nor spaces them.
    /// </summary>
    private static RectTransform Page(RectTransform content, string name) =>
        UIKit.Rect(name, content, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);

    private static void BuildMainPage(RectTransform content)
    {
        var rect = Page(content, "MainPage");
        var page = rect.GameObject.AddComponent<MainMetaScreenPage>();
        page.pageId = MainPage;
        // Enter loads this set as the base panels when the page becomes current; if it were null,
        // Enter would clear them and the currency panel would be missing. The default properties
        // show both blocks and both buttons.
        page.panels = new UIBasePanels { panels = [new OverriddenPanelData { id = UIViews.Panel.Currency, properties = new CurrencyPanelProperties() }] };

        // The hero stands in the middle of the page, above the chapter card, dressed at random when the screen is built.
        var character = UIKit.At("Character", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 480f), new Vector2(HomeCharacterTemplate.Size, HomeCharacterTemplate.Size));
        character.LocalScale = Vector3.One * 1.35f;
        HomeCharacterTemplate.Build(character);

        var card = UIKit.At("Chapter", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(760f, 760f));
        UIKit.Fill(card, UIKit.Plate);
        var chapter = card.GameObject.AddComponent<ChapterViewModel>();
        // None keeps the model from initialising by itself; CurrentChapterCard is handed it
        // through its chapter field below.
        chapter.initializationMode = Zelk.UISystem.Binding.ViewModelInitializationMode.None;
        var current = card.GameObject.AddComponent<CurrentChapterCard>();
        current.chapter = chapter;
        UIKit.BindText(UIKit.Label(UIKit.Rect("Number", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -70f), new Vector2(-60f, 70f)), string.Empty, 36f), "Chapter {0}", nameof(ChapterViewModel.Chapter));
        UIKit.BindText(UIKit.Label(UIKit.Rect("Name", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -150f), new Vector2(-60f, 90f)), string.Empty, 60f), "{0}", nameof(ChapterViewModel.Name));
        var description = UIKit.Label(UIKit.Rect("Description", card, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -100f), new Vector2(-80f, 120f)), string.Empty, 32f, bold: false);
        description.WordWrap = true;
        UIKit.BindText(description, "{0}", nameof(ChapterViewModel.Description));
        UIKit.Picture(UIKit.At("Picture", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(320f, 180f)), nameof(ChapterViewModel.PreviewSprite));
        // Play and Locked take the same place and size, and IsUnlocked decides which one shows.
        // They span -340 to 40 from the card's centre and Chapters spans 70 to 360, leaving a gap
        // of 30.
        var play = UIKit.At("Play", card, new Vector2(0.5f, 0f), new Vector2(-150f, 100f), new Vector2(380f, 130f));
        UIKit.OnClick(UIKit.Button(play, UIKit.Green, "Play", 52f), current.Play);
        var locked = UIKit.At("Locked", card, new Vector2(0.5f, 0f), new Vector2(-150f, 100f), new Vector2(380f, 130f));
        UIKit.OnClick(UIKit.Button(locked, UIKit.PlateLight, "Locked", 48f), chapter.ExplainLock);
        UIKit.ShowWhen(chapter, card.GameObject, nameof(ChapterViewModel.IsUnlocked), true, play.GameObject);
        UIKit.ShowWhen(chapter, card.GameObject, nameof(ChapterViewModel.IsUnlocked), false, locked.GameObject);
        var chapters = UIKit.At("Chapters", card, new Vector2(0.5f, 0f), new Vector2(215f, 100f), new Vector2(290f, 130f));
        var chaptersModel = chapters.GameObject.AddComponent<ChaptersViewModel>();
        UIKit.OnClick(UIKit.Button(chapters, UIKit.Blue, "Chapters", 40f), chaptersModel.OpenChapterSelectPopup);
    }

    private static void BuildUpgradesPage(RectTransform content)
    {
        var rect = Page(content, "UpgradesPage");
        var page = rect.GameObject.AddComponent<UpgradesMetaScreenPage>();
        page.pageId = UpgradesPage;
        page.panels = new UIBasePanels { panels = [new OverriddenPanelData { id = UIViews.Panel.Currency, properties = new CurrencyPanelProperties() }] };

        UIKit.Label(UIKit.Rect("Title", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -230f), new Vector2(0f, 90f)), "Talents", 64f);
        var summary = UIKit.Rect("Summary", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -337f), new Vector2(-80f, 110f));
        var row = summary.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Keeps the columns at their own 220 width, packed around the centre: three stats take 660
        // instead of being stretched across the row.
        row.ChildForceExpandWidth = false;
        // The page calls this once it knows its stats; the index must be the stat's position in
        // StatNames and StatTexts.
        page.createSummaryStat = index => SummaryStat(summary, index);

        // Three columns fill the width exactly (3 x 280 + 2 x 30 = 900) and two rows take 510 of
        // the 520 height. A seventh card would begin a third row outside this box.
        var cards = UIKit.At("Cards", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 520f));
        var grid = cards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(280f, 240f);
        grid.Spacing = new Vector2(30f, 30f);
        page.createCard = id => Card(cards, id);

        var upgrade = UIKit.At("Upgrade", rect, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(460f, 140f));
        var button = UIKit.Button(upgrade, UIKit.Green, string.Empty);
        UIKit.OnClick(button, page.UpgradeStat);
        upgrade.GameObject.AddComponent<UIHighlighter>().id = TutorialStepTemplates.UpgradeButtonId;
        var interactable = upgrade.GameObject.AddComponent<UIInteractableBinder>();
        interactable.selectable = button;
        // The button responds only while CanAfford is true and AnimationRunning is false, so
        // enough gold alone does not enable it during an upgrade animation.
        interactable.trueProperties = [new BindingProperty(nameof(UpgradesMetaScreenPage.CanAfford))];
        interactable.falseProperties = [new BindingProperty(nameof(UpgradesMetaScreenPage.AnimationRunning))];

        // Dark while the gold falls short, yet a tap says so.
        var refused = upgrade.GameObject.AddComponent<DisabledTap>();
        refused.selectable = button;
        // UpgradeStat is thus reached from the refused button as well as the live one, so it
        // cannot take an enabled button as given.
        refused.onTap.AddListener(page.UpgradeStat);
        UIKit.BindText(UIKit.ChildLabel(upgrade, string.Empty, 44f), "Upgrade {0}", nameof(UpgradesMetaScreenPage.UpgradeCost));
        // Created after the cost label, so it draws over it and hides the price once IsMaxed turns
        // true.
        var maxed = UIKit.Stretch("Maxed", upgrade);
        UIKit.Fill(maxed, UIKit.PlateLight);
        UIKit.ChildLabel(maxed, "All talents maxed", 38f);
        maxed.GameObject.SetActive(false);
        UIKit.ShowWhen(rect.GameObject, nameof(UpgradesMetaScreenPage.IsMaxed), true, maxed.GameObject);
    }

    // One stat of the hero's summary: its name over its number, in a column of its own so the two stay together.
    private static RectTransform SummaryStat(RectTransform summary, int index)
    {
        var column = UIKit.At("Stat" + index, summary, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 110f));
        var element = column.GameObject.AddComponent<LayoutElement>();
        element.MinWidth = 220f;
        element.PreferredWidth = 220f;
        var name = UIKit.Label(UIKit.Rect("Name", column, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -27f), new Vector2(0f, 55f)), string.Empty, 32f, bold: false);
        // The whole list is bound and the formatter picks one item from it. Index 1 shows item 1
        // of StatNames here and item 1 of StatTexts below, so both lists must keep the same order.
        UIKit.BindText(name, "{0}", nameof(UpgradesMetaScreenPage.StatNames)).formatters = [new UIListItemTextFormatter { index = index }];
        var value = UIKit.Label(UIKit.Rect("Value", column, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 27f), new Vector2(0f, 55f)), string.Empty, 40f);
        UIKit.BindText(value, "{0}", nameof(UpgradesMetaScreenPage.StatTexts)).formatters = [new UIListItemTextFormatter { index = index }];
        return column;
    }

    /// <summary>
    /// Builds one talent card and returns its model, which has initialization mode None and so
    /// carries no talent until the caller sets it up. The anchor and position are only nominal,
    /// since the parent's grid places the card.
    /// </summary>
    private static TalentViewModel Card(RectTransform parent, string id)
    {
        var rect = UIKit.At("Talent_" + id, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 240f));
        var normal = UIKit.Fill(rect, UIKit.PlateLight);
        // Laid over the normal background but created before the icon and texts, so these stay
        // visible when the card is selected.
        var selected = UIKit.Fill(UIKit.Stretch("Selected", rect), UIKit.Gold);
        selected.RaycastTarget = false;
        selected.GameObject.SetActive(false);
        var animation = rect.GameObject.AddComponent<UpgradeCardAnimation>();
        animation.normalBg = normal;
        animation.selectedBg = selected;
        var model = rect.GameObject.AddComponent<TalentViewModel>();
        model.initializationMode = Zelk.UISystem.Binding.ViewModelInitializationMode.None;
        UIKit.Picture(UIKit.At("Icon", rect, new Vector2(0.5f, 1f), new Vector2(0f, -65f), new Vector2(96f, 96f)), nameof(TalentViewModel.Icon));
        UIKit.BindText(UIKit.Label(UIKit.Rect("Name", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 82f), new Vector2(-20f, 44f)), string.Empty, 32f), "{0}", nameof(TalentViewModel.Name));
        UIKit.BindText(UIKit.Label(UIKit.Rect("Level", rect, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 36f), new Vector2(-20f, 40f)), "Level 0", 28f, bold: false), "Level {0}", nameof(TalentViewModel.CurrentLevel));
        return model;
    }
}
