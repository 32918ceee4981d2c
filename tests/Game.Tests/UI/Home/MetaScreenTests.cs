/*
 * Builds a three-page home screen by hand and checks how paging, tabs and the page-change event
 * stay in step. The constructor wires the scroll, snap, pages and tabs, initialises the screen and
 * shows it on the home page, so each test starts on page 1 with one Show and one Enter already
 * counted. SpyPage counts the page hooks, and _changes collects the ids from the static event.
 * HighlightX is a pure function and is tested with plain numbers.
 */
using Engine;

/// <summary>The home screen's pages, tabs, page-change event and tab highlight, on a screen built in code.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class MetaScreenTests : IDisposable
{
    private readonly MetaScreen _screen;
    private readonly List<string> _changes = [];
    private readonly List<SpyPage> _pages = [];
    private readonly List<NavigationTab> _tabs = [];

    public MetaScreenTests()
    {
        EngineRuntime.Reset();
        var go = new GameObject("Home");
        go.AddComponent<RectTransform>();
        _screen = go.AddComponent<MetaScreen>();
        var view = new GameObject("Pages").AddComponent<RectTransform>();
        view.SetParent(go.Transform, false);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(view, false);
        scroll.Content = content;
        var snap = view.GameObject.AddComponent<HorizontalScrollSnap>();
        snap.scrollRect = scroll;
        // A zero glide makes a page change finish within the call, which lets the tests assert at
        // once without running frames.
        snap.glideDuration = 0f;
        _screen.rect = scroll;
        _screen.snap = snap;
        var bar = new GameObject("Bar");
        bar.Transform.SetParent(go.Transform, false);
        _screen.navigationBar = bar;
        // The order of creation sets the page indexes: shop is 0, main is 1 and upgrades is 2. A
        // page and its tab are matched by the shared id.
        foreach (var id in new[] { "shop", "main", "upgrades" })
        {
            var page = new GameObject(id).AddComponent<RectTransform>().GameObject.AddComponent<SpyPage>();
            page.Transform.SetParent(content, false);
            page.pageId = id;
            _pages.Add(page);
            var tab = new GameObject(id + "Tab").AddComponent<NavigationTab>();
            tab.Transform.SetParent(bar.Transform, false);
            tab.popupId = id;
            _tabs.Add(tab);
        }

        // The home tab, pages and tabs are all in place before Initialize runs.
        _screen.homeTab = _tabs[1];
        _screen.Initialize();
        // Subscribed before the first Show, so the tests that expect an empty list also prove that
        // showing the home page raises no event.
        MetaScreen.OnMetaPageChange += _changes.Add;
        _screen.Show(moveToHome: true, animated: false);
    }

    public void Dispose()
    {
        // This creates a new delegate, but it equals the subscribed one because the target and
        // method are the same, so the removal works. The event is static and would otherwise keep
        // this test's list.
        MetaScreen.OnMetaPageChange -= _changes.Add;
        _screen.Destroy();
        EngineRuntime.Reset();
    }

    [Fact]
    public void ShowingMovesToTheHomePageWhichEveryPageSeesShownAndOnlyItEntered()
    {
        Assert.Equal(1, _screen.currentPage);
        Assert.All(_pages, page => Assert.Equal(1, page.Shows));
        Assert.Equal([0, 1, 0], _pages.Select(p => p.Enters));
        Assert.True(_tabs[1].IsSelected);
    }

    [Fact]
    public void TappingTheShownPagesTabChangesNothingAndRaisesNoEvent()
    {
        _tabs[1].Select();

        Assert.Empty(_changes);
        Assert.Equal(1, _pages[1].Enters);
        Assert.Equal(0, _pages[1].Exits);
    }

    [Fact]
    public void ATabChangesThePageAndRaisesTheEventButASwipeRaisesNone()
    {
        _tabs[2].Select();
        Assert.Equal(["upgrades"], _changes);
        Assert.Equal(2, _screen.currentPage);
        Assert.Equal(1, _pages[1].Exits);
        Assert.True(_tabs[2].IsSelected);
        Assert.False(_tabs[1].IsSelected);

        // Moving the snap directly stands for a swipe. The page and tab follow, but the list still
        // holds just the earlier "upgrades".
        _screen.snap!.GoToScreen(0);
        Assert.Equal(["upgrades"], _changes);
        Assert.Equal(1, _pages[0].Enters);
        Assert.True(_tabs[0].IsSelected);
        Assert.False(_tabs[2].IsSelected);
    }

    [Fact]
    public void AnUnknownPageIdChangesNothing()
    {
        _screen.SetPage("nowhere");

        Assert.Empty(_changes);
        Assert.Equal(1, _screen.currentPage);
    }

    [Fact]
    public void HidingWithoutAnimationExitsTheCurrentPageAndHidesEveryPage()
    {
        _screen.Hide(animated: false);

        Assert.Equal(1, _pages[1].Exits);
        Assert.All(_pages, page => Assert.Equal(1, page.Hides));
    }

    [Fact]
    public void ShowingAgainAfterAHideOnTheHomePageEntersItAgain()
    {
        // The constructor was visit 1. After the hide and show of visit 2 the home page has 2
        // enters and 1 exit, and after visit 3 it has 3 and 2, so no visit is skipped or counted
        // twice.
        for (var visit = 2; visit <= 3; visit++)
        {
            _screen.Hide(animated: false);
            _screen.Show(moveToHome: true, animated: false);

            Assert.Equal([0, visit, 0], _pages.Select(p => p.Enters));
            Assert.Equal([0, visit - 1, 0], _pages.Select(p => p.Exits));
            Assert.True(_tabs[1].IsSelected);
        }
    }

    /// <summary>
    /// The scroll is scaled by the number of gaps between tabs. With four tabs, 1/6 × 3 = 0.5,
    /// halfway between 0 and 100, giving 50. Past the end, 3.5/3 × 3 = 3.5, and the last spacing of
    /// 100 is carried on to 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f / 6f, 50f)]
    [InlineData(2f / 3f, 200f)]
    [InlineData(1f, 300f)]
    [InlineData(3.5f / 3f, 350f)]
    public void TheHighlightFollowsTheScrollBetweenTabsAndPastTheLastBySpacing(float normalized, float expected) =>
        Assert.Equal(expected, MetaScreen.HighlightX(normalized, [0f, 100f, 200f, 300f]), 3);

    /// <summary>
    /// A single tab has no spacing to interpolate over, so the call throws instead of returning a
    /// position.
    /// </summary>
    [Fact]
    public void TheHighlightNeedsTwoTabs() =>
        Assert.Throws<ArgumentException>(() => MetaScreen.HighlightX(0.5f, [0f]));

    /// <summary>
    /// Counts the hook calls, so a test sees a repeated call as well as a missing one.
    /// </summary>
    private sealed class SpyPage : MetaScreenPage
    {
        public int Shows { get; private set; }

        public int Hides { get; private set; }

        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected override void OnShow() => Shows++;

        protected override void OnHide() => Hides++;

        protected override void OnEnter() => Enters++;

        protected override void OnExit() => Exits++;
    }
}
