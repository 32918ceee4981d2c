/*
 * Checks how the panel layer turns sets of panel ids into shown panels, using three recording
 * panels that finish at once unless a fade is added. SetPanels replaces the shown set,
 * SetBasePanels stores the set that the layout starts from, and a UIBasePanels asset fills that
 * base set from its list. Results are read from ui.Panels.ActiveList, whose order is the order of
 * showing, and from the trace.
 */
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Layers;

public class PanelLayerTests
{
    private static UiHarness ThreePanels() =>
        new UiHarness().Panel<RecordingPanel>("a").Panel<OtherPanel>("b").Panel<ThirdPanel>("c").Build();

    /// <summary>
    /// Gives each id an update that returns the properties unchanged. The map keeps insertion
    /// order, and that order becomes the order of showing; a repeated id makes Add throw.
    /// </summary>
    private static OrderedDictionary<string, Func<IUIProperties, IUIProperties?>?> Map(params string[] ids)
    {
        var map = new OrderedDictionary<string, Func<IUIProperties, IUIProperties?>?>();
        foreach (var id in ids)
        {
            map.Add(id, p => p);
        }

        return map;
    }

    private static string Shown(UiHarness ui) => string.Join(",", ui.Panels.ActiveList.Select(i => i.panel.id));

    [Fact]
    public void SetPanelsHidesWhatIsMissingKeepsWhatStaysAndAppendsWhatIsNew()
    {
        using var ui = ThreePanels();
        ui.Control.SetPanels(Map("a", "c"));
        ui.Trace.Clear();

        ui.Control.SetPanels(Map("a", "b"));

        Assert.Equal("a,b", Shown(ui));
        // Going from a,c to a,b hides c first, then gives a new properties without any appear
        // step, and only b runs through a full show.
        Assert.Equal(
            [
                "c:OnBeforeDisappear", "c:OnAfterDisappear",
                "a:OnPropertiesSet",
                "b:OnPropertiesSet", "b:OnBeforeAppear", "b:OnAfterEnabled", "b:OnAfterAppear",
            ],
            ui.Trace.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEmptyMapOrNullHidesEveryPanel(bool useNull)
    {
        using var ui = ThreePanels();
        ui.Control.SetPanels(Map("a", "b", "c"));

        ui.Control.SetPanels(useNull ? null : Map());

        Assert.Equal(string.Empty, Shown(ui));
        Assert.False(ui.Frame<RecordingPanel>("a").GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowPanelWithoutAnUpdateGivesNoPropertiesAndTheDefaultContainer()
    {
        using var ui = ThreePanels();
        var a = ui.Frame<RecordingPanel>("a");
        // Moving the panel to the top container first proves that ShowPanel puts it back, since it
        // could otherwise have been in the default container all along.
        a.SetParent(ui.PanelTop, -1);

        ui.Control.ShowPanel("a");

        Assert.Null(a.Current);
        Assert.Same(ui.PanelDefault, a.Transform.Parent);
        Assert.Equal(UIPanelPriority.Default, ui.Panels.ActiveList[0].priority);
    }

    [Fact]
    public void APanelWithTopPriorityGoesToTheTopContainer()
    {
        using var ui = ThreePanels();

        ui.Control.ShowPanel<OtherPanel>(p =>
        {
            ((UIPanelProperties)p).priority = UIPanelPriority.Top;
            return p;
        });

        Assert.Same(ui.PanelTop, ui.Frame<OtherPanel>().Transform.Parent);
        Assert.Equal(UIPanelPriority.Top, ui.Panels.ActiveList[0].priority);
    }

    [Fact]
    public void ABaseSetNotShownAtOnceChangesNothingUntilAPopupOpens()
    {
        using var ui = new UiHarness().Panel<RecordingPanel>("a").Panel<OtherPanel>("b").Popup<RecordingPopup>("p").Build();

        // With false the set is only stored. Opening a popup recomputes the layout, and that is
        // when a and b appear.
        ui.Control.SetBasePanels(Map("a", "b"), false);
        Assert.Equal(string.Empty, Shown(ui));

        ui.Control.ShowPopup("p");
        Assert.Equal("a,b", Shown(ui));
    }

    [Fact]
    public void ABasePanelAssetShowsItsPanelsInOrderEachWithTheAssetsOwnProperties()
    {
        using var ui = ThreePanels();
        var asset = new UIBasePanels
        {
            panels =
            [
                new OverriddenPanelData { id = "c", properties = new UIPanelProperties() },
                new OverriddenPanelData { id = "a", properties = new UIPanelProperties() },
                new OverriddenPanelData { id = "b" },
            ],
        };

        asset.LoadBasePanels(true);

        Assert.Equal("c,a,b", Shown(ui));
        // The asset's own properties object reaches the panel, not a copy, so changing Current
        // would change the asset as well. An entry without properties, like b, leaves Current
        // null.
        Assert.Same(asset.panels[0].properties, ui.Frame<ThirdPanel>().Current);
        Assert.Same(asset.panels[1].properties, ui.Frame<RecordingPanel>("a").Current);
        Assert.Null(ui.Frame<OtherPanel>().Current);
        Assert.Equal(["c", "a", "b"], ui.Panels.BasePanelIds.Keys);
    }

    [Fact]
    public void ABasePanelAssetWithARepeatedIdFailsAndKeepsTheBaseSet()
    {
        using var ui = ThreePanels();
        ui.Control.SetBasePanels(Map("a"), false);
        var asset = new UIBasePanels { panels = [new OverriddenPanelData { id = "b" }, new OverriddenPanelData { id = "b" }] };

        // The repeated id is found before the base set is replaced, so the earlier set with a
        // survives and nothing is shown, although true asks for showing at once.
        Assert.Throws<ArgumentException>(() => asset.LoadBasePanels(true));

        Assert.Equal(["a"], ui.Panels.BasePanelIds.Keys);
        Assert.Equal(string.Empty, Shown(ui));
    }

    [Fact]
    public void HideAllHidesFromTheLastShownAndAHidingPanelShownAgainKeepsItsEntry()
    {
        // Only a fades, which lets the test tell a hide that ends at once from one that is still
        // running.
        using var ui = new UiHarness().Panel<RecordingPanel>("a", go => Fades.Add(go, 0.2f)).Panel<OtherPanel>("b").Build();
        ui.Control.ShowPanel("a");
        ui.Control.ShowPanel("b");
        ui.Game.RunFrames(20);
        ui.Trace.Clear();

        ui.Control.HideAllPanels();
        // b goes first because it was shown last, and it finishes inside the call. a has only
        // begun to disappear, so it keeps its place in ActiveList until its fade ends.
        Assert.Equal(["b:OnBeforeDisappear", "b:OnAfterDisappear", "a:OnBeforeDisappear"], ui.Trace.Lines);
        Assert.Equal("a", Shown(ui));

        // Showing a during its hide cancels the hide. Twenty frames would have been enough for the
        // 0.2 fade to end and remove the entry, yet a is still listed, once, and active.
        ui.Control.ShowPanel("a");
        ui.Game.RunFrames(20);
        Assert.Equal("a", Shown(ui));
        Assert.True(ui.Frame<RecordingPanel>("a").GameObject.ActiveSelf);
    }
}
