using Engine;
using Zelk.UISystem;

/// <summary>The shop screen: keeps the visit's player metrics, reports the opening and scrolls to a requested category.</summary>
public sealed class ShopPopup : UIPopup<ShopPopupProperties>
{
    public MetaContext? metaContext;

    public ScrollRect? scrollView;

    /// <summary>Counts this popup's appearances: views rebuilt during one visit can tell it from a new one.</summary>
    public int Visit { get; private set; }

    /// <summary>
    /// Opens the shop from <paramref name="source"/> at <paramref name="category"/> (empty: the top) once the player has
    /// reached the shop's unlock level; before that, refuses, saying from which level it opens. True when it opened.
    /// </summary>
    public static bool TryOpen(string source, string category = "")
    {
        var contexts = Contexts.sharedInstance;
        var environment = contexts.environment;
        var level = contexts.config.shopConfigEntity?.shopConfig.unlockLevel ?? 0;
        if (!contexts.meta.hasPlayerLevel || contexts.meta.playerLevel.currentLevel < level)
        {
            environment.FlyingObjects.ShowRefusal(LockedText(level));
            return false;
        }

        environment.Popups.Show(UIViews.Popup.Shop, properties =>
        {
            properties.source = source;
            properties.category = category;
            return properties;
        });
        return true;
    }

    /// <summary>What a tap on the shop says before the player reaches its unlock level.</summary>
    public static string LockedText(int level) => "Shop opens at level " + level;

    /// <summary>Opens the shop with its default properties.</summary>
    [Zelk.Dev.Console.ZelkConsoleCommand("shop")]
    public static void Open() => UIViews.Popup.Shop.Show();

    /// <summary>
    /// The content's anchored y that shows a category whose top sits <paramref name="y"/> (its anchored y plus half
    /// its height): the top for a category above the start, else its position within the scroll range <paramref name="range"/>.
    /// </summary>
    public static float FocusY(float y, float range) => y > 0f ? 0f : Math.Min(-y, range);

    /// <summary>Scrolls to the first category view of id <paramref name="category"/>; nothing for an unknown id.</summary>
    public void FocusOnCategory(string category)
    {
        if (scrollView?.Content is not { } content)
        {
            return;
        }

        // The categories are laid out once per frame; the first visit's are built this very frame.
        Canvas.ForceUpdateCanvases();
        var view = content.GameObject.GetComponentsInChildren<ShopCategoryViewModel>(true).FirstOrDefault(model => model.ID == category);
        if (view?.Transform is not RectTransform rect)
        {
            return;
        }

        var viewport = scrollView.Viewport ?? (RectTransform)scrollView.Transform;
        var range = content.Rect.Height - viewport.Rect.Height;
        var y = rect.AnchoredPosition.Y + (rect.Rect.Height / 2f);
        content.AnchorPosTo(new Vector2(0f, FocusY(y, range)), 0.25f);
    }

    /// <summary>Starts a visit: one more opening, the duration and last selection reset.</summary>
    internal void BeginVisit()
    {
        if (metaContext is not { hasPlayerMetrics: true } meta)
        {
            return;
        }

        var metrics = meta.playerMetrics.data;
        metrics.shopOpenIndex++;
        metrics.shopDuration = 0f;
        metrics.shopLastSelectedItem = string.Empty;
    }

    protected override void OnInitialized() => metaContext = Contexts.sharedInstance.meta;

    protected override void OnBeforeAppear()
    {
        Visit++;
        BeginVisit();
        if (string.IsNullOrEmpty(Properties?.category) && scrollView?.Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnAfterAppear()
    {
        if (metaContext is { hasPlayerMetrics: true } meta)
        {
            meta.playerMetrics.data.shopSource = Properties?.source ?? string.Empty;
        }

        MetaUsageEvents.Handler?.SendIAPFunnel("shop_open");
        if (!string.IsNullOrEmpty(Properties?.category))
        {
            FocusOnCategory(Properties.category);
        }
    }

    protected override void Update()
    {
        if (IsActive && metaContext is { hasPlayerMetrics: true } meta)
        {
            meta.playerMetrics.data.shopDuration += Time.DeltaTime;
        }
    }
}
