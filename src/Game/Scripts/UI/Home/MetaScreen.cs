using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>
/// The home screen: full-screen pages side by side that the player swipes between or picks from the navigation
/// bar's tabs. The current page's panel set is the base panel set; a highlight slides under the tabs with the scroll.
/// </summary>
public sealed class MetaScreen : UIModule
{
    public ScrollRect? rect;

    public HorizontalScrollSnap? snap;

    public GameObject? navigationBar;

    public Transform? navigationBarHighlight;

    public NavigationTab? homeTab;

    public NavigationTab[] tabs = [];

    public Dictionary<string, NavigationTab> tabDict = new(StringComparer.Ordinal);

    public Dictionary<string, (MetaScreenPage Page, int Index)> pageIdMap = new(StringComparer.Ordinal);

    public List<MetaScreenPage> pageIndexMap = [];

    public TransitionController? navigationBarTransitionController;

    public int currentPage = -1;

    private int _hideCountdown;

    // Whether the page at currentPage is entered: a hide exits it, and the next show must enter it again.
    private bool _pageEntered;

    /// <summary>Raised with the page id when a tab or <see cref="SetPage"/> changes the page (not on a swipe).</summary>
    public static event Action<string>? OnMetaPageChange;

    public override void Initialize()
    {
        if (navigationBar is not null)
        {
            navigationBarTransitionController = new TransitionController(navigationBar);
        }

        if (snap is not null)
        {
            snap.OnPageChanged += OnPageChanged;
        }

        tabDict.Clear();
        foreach (var tab in CollectTabs())
        {
            if (!tabDict.TryAdd(tab.PopupId, tab))
            {
                throw new InvalidOperationException($"Two home-screen tabs open the page \"{tab.PopupId}\".");
            }

            tab.OnSelected += OnSelect;
        }

        rect?.OnValueChanged.AddListener(ScrollChanged);
    }

    public override void Destroy()
    {
        foreach (var tab in CollectTabs())
        {
            tab.OnSelected -= OnSelect;
        }

        rect?.OnValueChanged.RemoveListener(ScrollChanged);
    }

    protected override void OnDestroy()
    {
        if (snap is not null)
        {
            snap.OnPageChanged -= OnPageChanged;
        }
    }

    /// <summary>Shows every page; moves to the home page when <paramref name="moveToHome"/>, else enters the current page again.</summary>
    public void Show(bool moveToHome, bool animated)
    {
        snap?.Initialize();
        GameObject.SetActive(true);
        pageIdMap.Clear();
        pageIndexMap.Clear();
        var homeIndex = 0;
        var index = 0;
        foreach (var page in Pages())
        {
            page.Show(animated);
            pageIdMap[page.PageId] = (page, index);
            pageIndexMap.Add(page);
            if (homeTab is not null && page.PageId == homeTab.PopupId)
            {
                homeIndex = index;
            }

            index++;
        }

        if (moveToHome)
        {
            snap?.GoToScreen(homeIndex);

            // The view reports only a page other than the one it sits on: back on the home page it was hidden on,
            // that page is entered here.
            if (!_pageEntered)
            {
                OnPageChanged(homeIndex);
            }

            homeTab?.Selected();
        }
        else if (currentPage >= 0 && currentPage < pageIndexMap.Count)
        {
            pageIndexMap[currentPage].Enter();
            _pageEntered = true;
        }

        if (animated)
        {
            navigationBarTransitionController?.AnimateAppear(null);
        }

        StartCoroutine(PlaceHighlightNextFrame());
    }

    /// <summary>Hides every page; the screen goes inactive once the navigation bar and the current page have finished.</summary>
    public void Hide(bool animated)
    {
        _hideCountdown = 0;
        if (animated)
        {
            _hideCountdown = 1;
            navigationBarTransitionController?.AnimateDisappear(CountDown);
            if (navigationBarTransitionController is null)
            {
                CountDown();
            }
        }

        var current = currentPage >= 0 && currentPage < pageIndexMap.Count ? pageIndexMap[currentPage] : null;
        if (_pageEntered)
        {
            current?.Exit();
            _pageEntered = false;
        }

        foreach (var page in pageIndexMap)
        {
            if (page == current)
            {
                _hideCountdown++;
                page.Hide(animated, CountDown);
            }
            else
            {
                page.Hide(animated, null);
            }
        }
    }

    /// <summary>Changes to the page <paramref name="pageId"/> as its tab would.</summary>
    public void SetPage(string pageId) => OnSelect(pageId);

    /// <summary>
    /// The highlight's x for the horizontal scroll position <paramref name="normalized"/> over tabs at
    /// <paramref name="tabX"/> (at least two): between the two tabs about the position, past the last by the last spacing.
    /// </summary>
    public static float HighlightX(float normalized, IReadOnlyList<float> tabX)
    {
        ArgumentNullException.ThrowIfNull(tabX);
        if (tabX.Count < 2)
        {
            throw new ArgumentException("The navigation bar needs at least two tabs to place its highlight.", nameof(tabX));
        }

        var n = tabX.Count;
        var t = normalized * (n - 1);
        var k = (int)MathF.Truncate(t);
        var i = Math.Clamp(k, 0, n - 1);
        var j = Math.Clamp(i + 1, 0, n - 1);
        var a = tabX[i];
        var b = i == n - 1 ? a + (a - tabX[i - 1]) : tabX[j];
        return a + ((t - k) * (b - a));
    }

    private void OnPageChanged(int index)
    {
        if (currentPage >= 0 && currentPage < pageIndexMap.Count)
        {
            var previous = pageIndexMap[currentPage];
            if (_pageEntered)
            {
                previous.Exit();
                _pageEntered = false;
            }

            TabOf(previous)?.Unselected();
        }

        if (index < 0 || index >= pageIndexMap.Count)
        {
            return;
        }

        var page = pageIndexMap[index];
        page.Enter();
        _pageEntered = true;
        currentPage = index;
        TabOf(page)?.Selected();
    }

    private void OnSelect(string pageId)
    {
        if (snap is null || !pageIdMap.TryGetValue(pageId, out var entry) || entry.Index == snap.CurrentPage)
        {
            return;
        }

        snap.ChangePage(entry.Index);
        OnMetaPageChange?.Invoke(pageId);
    }

    private void ScrollChanged(Vector2 position)
    {
        if (navigationBarHighlight is null || tabs.Length < 2)
        {
            return;
        }

        var x = HighlightX(position.X, [.. tabs.Select(tab => tab.Transform.Position.X)]);
        var current = navigationBarHighlight.Position;
        navigationBarHighlight.Position = new Vector3(x, current.Y, current.Z);
    }

    private IEnumerator PlaceHighlightNextFrame()
    {
        yield return null;
        if (rect is not null)
        {
            ScrollChanged(rect.NormalizedPosition);
        }
    }

    private void CountDown()
    {
        _hideCountdown--;
        if (_hideCountdown == 0)
        {
            GameObject.SetActive(false);
        }
    }

    private NavigationTab? TabOf(MetaScreenPage page) => tabDict.GetValueOrDefault(page.PageId);

    private NavigationTab[] CollectTabs()
    {
        var found = new List<NavigationTab>();
        navigationBar?.GetComponentsInChildren(true, found);
        tabs = [.. found];
        return tabs;
    }

    private IEnumerable<MetaScreenPage> Pages()
    {
        if (snap is null)
        {
            yield break;
        }

        foreach (var page in snap.Pages)
        {
            if (page.GameObject.GetComponent<MetaScreenPage>() is { } screenPage)
            {
                yield return screenPage;
            }
        }
    }
}
