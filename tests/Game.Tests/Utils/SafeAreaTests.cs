/*
 * Places SafeArea panels on a test canvas, changes what Screen reports and reads the anchors the
 * panels end up with. Anchors are fractions of the screen, so an area covering it all gives (0, 0)
 * to (1, 1). The list of panels, the screen values and the console log are static, which is why
 * the class belongs to the shared collection.
 */
using Engine;
using Testing;
using Zelk.Dev.Console;

/// <summary>Safe-area panels over a headless screen of 540 x 960 whose reported safe area the test sets.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class SafeAreaTests : IDisposable
{
    /// <summary>
    /// Leaves out 40 units at the bottom and 60 at the top: it runs from 40 to 900 of 960.
    /// </summary>
    private static readonly Rect Notched = new(0f, 40f, 540f, 860f);

    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false, ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnAreaReportedLateIsAppliedInTheFirstFrameAfterItsReport()
    {
        var panel = Panel("Late");
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(panel));

        // Reported as the whole screen for 0.7 s: after the first look at 0.5 s the panel waits for the report.
        _game.Host.RunSeconds(0.7f);
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(panel));
        Screen.SetSafeArea(Notched);
        _game.RunFrames(1);

        // Height alone is cut, so x keeps 0 to 1 while y becomes 40 / 960 to 900 / 960.
        Assert.Equal((new Vector2(0f, 40f / 960f), new Vector2(1f, 900f / 960f)), Anchors(panel));
    }

    [Fact]
    public void RefreshAppliesOnlyAChangeWhileRefreshSafeAreaAppliesAgainAndAResizeRefreshes()
    {
        Screen.SetSafeArea(Notched);
        var panel = Panel("Top");
        var fitted = Anchors(panel);
        // The anchor is moved by hand so that a fresh application can be told from none: Refresh
        // sees the same area as before and leaves the wrong anchor, while RefreshSafeArea puts the
        // fitted one back.
        panel.panel!.AnchorMin = Vector2.Zero;

        panel.Refresh();
        Assert.Equal(Vector2.Zero, panel.panel.AnchorMin);
        SafeArea.RefreshSafeArea();
        Assert.Equal(fitted, Anchors(panel));

        // Null takes the notch away again, so after the resize the panel must fill the new screen
        // without an explicit refresh.
        Screen.SetSafeArea(null);
        Screen.SetSize(600, 1000);
        _game.RunFrames(1);
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(panel));
    }

    [Fact]
    public void DestroyingOneOfTwoPanelsLeavesNothingToRefresh()
    {
        var first = Panel("First");
        Panel("Second");
        Assert.Equal(2, SafeArea.SafeAreas.Count);

        EngineObject.Destroy(first.GameObject);
        _game.RunFrames(1);

        // Destroying the first panel empties the whole static list, the entry of the second
        // included.
        Assert.Empty(SafeArea.SafeAreas);
    }

    [Fact]
    public void SafeAreaPrintsTheScreenTheAreaAndTheCutoutsToTheConsoleLog()
    {
        Screen.SetSafeArea(Notched, new Rect(220f, 920f, 100f, 40f));

        SafeArea.PrintSafeArea();

        // The log is shared text that can hold other output, so each expected part is looked for
        // on its own.
        var log = ZelkConsole.Logger.Content;
        Assert.Contains("Size: (540, 960)", log, StringComparison.Ordinal);
        Assert.Contains("Safe Area: " + Notched, log, StringComparison.Ordinal);
        Assert.Contains("Cutout Count: 1", log, StringComparison.Ordinal);
        Assert.Contains("Cutout: " + new Rect(220f, 920f, 100f, 40f), log, StringComparison.Ordinal);
    }

    private static SafeArea Panel(string name)
    {
        var canvas = TestCanvas.Create();
        var panel = new GameObject(name);
        // The panel is put under the canvas before SafeArea is added, so the component starts with
        // its parent in place.
        panel.AddComponent<RectTransform>().SetParent(canvas, false);
        return panel.AddComponent<SafeArea>();
    }

    private static (Vector2 Min, Vector2 Max) Anchors(SafeArea area) => (area.panel!.AnchorMin, area.panel.AnchorMax);
}
