/*
 * Plays the gallery scene in a HeadlessGame of 540 x 960 and checks the order of its trace, its
 * final state and what a tap on the background closes. xUnit creates a new instance for each test,
 * so the constructor and Dispose wrap every test with a fresh game and reset statics.
 * Gallery.Build returns a director through which the tests reach the HUD, bar, coin and tooltip.
 */
using Engine;
using Testing;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Gallery;

public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public GalleryTests() => Resources.RootPath = Path.Combine(UiHarness.RepositoryRoot(), "src", "Game", "Resources");

    /// <summary>
    /// UIManager, the popup events and the object pool are static and outlive the game, so they are
    /// reset here to keep one test's frames and listeners out of the next.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        UIManager.ResetInstance();
        UIPopupLayer.ClearEvents();
        Zelk.Framework.Utils.GameObjectPool.Instance.Reset();
    }

    [Fact]
    public void TheGalleryPlaysPanelPopupBarCoinAndTooltipInOrder()
    {
        var director = Support.Gallery.Build(_game.Trace.Add);
        _game.RunFrames(150);

        // The panel's second OnPropertiesSet has no appear lines after it: the panel is already
        // shown and only takes new properties. The list is exact, so any additional trace line in
        // the gallery breaks this test.
        Assert.Equal(
            [
                "hud_panel:OnInitialized",
                "hud_panel:OnPropertiesSet", "hud_panel:OnBeforeAppear", "hud_panel:OnAfterEnabled", "hud_panel:OnAfterAppear",
                "bar segment -1-0",
                "hud_panel:OnPropertiesSet",
                "open reward_popup",
                "opened reward_popup",
                "coin and tooltip out",
                "bar segment 0-1",
                "bar filled",
                "bag onReached", "coin reached bag", "coin back in pool",
            ],
            _game.Trace.Lines);
        Assert.Equal("Level 7", director.Hud.GetComponentInChildren<Zelk.UISystem.Binding.UITextBinder>()!.text!.Text);
        // The bar stands at 80 of 150, about 0.533, compared to three decimals.
        Assert.Equal(80f / 150f, director.BarFill.FillAmount, 3);
        Assert.True(director.Coin!.isDestroyed);
        Assert.False(director.Tooltip!.isRemoved);
    }

    [Fact]
    public void ATapOnTheDarkBackgroundClosesTheTooltipAndThePopupButLeavesThePanel()
    {
        var director = Support.Gallery.Build(_game.Trace.Add);
        _game.RunFrames(40);
        var popup = Gameobject(Support.Gallery.PopupId);
        var window = popup.GetComponent<RectTransform>()!;
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal("Chest opened", popup.GetComponentsInChildren<RichTextLabel>()[0].Text);
        Assert.Equal("+1.25k gold", popup.GetComponentsInChildren<RichTextLabel>()[1].Text);
        _game.Trace.Clear();

        // x 270 is the middle of the 540 wide screen, and y 150 misses the popup window, so the
        // tap lands on the dark background. This single tap closes both the tooltip and the popup.
        _game.Host.Tap(new Vector2(270f, 150f));
        _game.RunFrames(30);

        Assert.True(director.Tooltip!.isRemoved);
        Assert.Equal(["close reward_popup"], _game.Trace.Lines.Where(l => l.StartsWith("close", StringComparison.Ordinal)));
        Assert.False(popup.ActiveSelf);
        Assert.True(director.Hud.GameObject.ActiveSelf);
        Assert.False(Gameobject("DarkBackground").ActiveSelf);
    }

    /// <summary>
    /// Searches inactive objects too, because the tests look up the popup and background after they
    /// are hidden. The first match by name wins, and First throws if there is none.
    /// </summary>
    private static GameObject Gameobject(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>(true).First(r => r.Name == name).GameObject;
}
