using Engine;
using Zelk.UISystem;

/// <summary>The shop's lock, its refusals and its offers carousel, played by taps in the booted game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedShopTests
{
    [Fact]
    public void BelowItsLevelTheShopTabShowsItIsLockedAndATapSaysFromWhichLevel()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0, level: 1);
        var tab = BootedMetaGame.Find("ShopTab");
        Assert.Equal("Level 3", Label(BootedMetaGame.Find("Level", BootedMetaGame.Find("Locked", tab))));
        Assert.Null(UiGame.Find(tab, "Open"));

        var texts = BootedMetaGame.WatchFlyingTexts();
        game.TapOn(tab);
        game.Host.RunFrames(30);

        var said = Assert.Single(texts);
        Assert.Equal("Shop opens at level 3", said.text);
        Assert.True(said.startViewportPosition.Y * Screen.Height > Top(BootedMetaGame.Find("NavigationBar")), "the message rises above the navigation bar, clear of the finger: " + (said.startViewportPosition.Y * Screen.Height) + " over " + Top(BootedMetaGame.Find("NavigationBar")));
        Assert.Null(BootedMetaGame.Shown<ShopPopup>());

        // At the shop's level the tab reads as the others do and opens the shop.
        BootedMetaGame.Meta.ReplacePlayerLevel(3);
        game.Host.RunFrames(2);
        Assert.Null(UiGame.Find(tab, "Locked"));
        Assert.Equal("Shop", Label(BootedMetaGame.Find("Open", tab)));
        game.TapOn(tab);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        Assert.Empty(game.Errors);
    }

    private static string Label(Transform parent) => parent.GameObject.GetComponentInChildren<RichTextLabel>(false)!.Text;

    private static float Top(Transform rect)
    {
        var corners = new Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return Math.Max(corners[1].Y, corners[0].Y);
    }
}
