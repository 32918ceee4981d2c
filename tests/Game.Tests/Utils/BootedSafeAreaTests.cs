/*
 * Boots the game on a 540 by 960 screen, shrinks the safe area and checks that the HUD follows it
 * while the popup layer does not. The chapter must be waiting for a roll first, because the dice
 * button serves as the probe for movement.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The booted HUD fits the device's safe area, while popups keep the whole screen.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedSafeAreaTests
{
    [Fact]
    public void TheHudPanelsMoveInsideANotchedSafeAreaWhenItIsRefreshed()
    {
        using var boot = new BootedGame(screen: (540, 960));
        Assert.True(boot.RunUntilStarted());
        Assert.True(boot.RunUntilTheChapterWaitsForARoll());
        var dice = (RectTransform)BootedGame.BottomPanel!.diceButton!.Transform;
        var before = ScreenRect(dice);
        var panels = UIManager.GetInstance()!.GetComponentsInChildren<SafeArea>(true);
        var area = Assert.Single(panels);
        Assert.Equal("Panels", area.GameObject.Name);
        Assert.Equal((Vector2.Zero, Vector2.One), (area.panel!.AnchorMin, area.panel.AnchorMax));

        // A notch of 40 px at the top and a bar of 60 px at the bottom.
        Screen.SetSafeArea(new Rect(0f, 60f, 540f, 860f));
        SafeArea.RefreshSafeArea();
        // One frame runs so that the new anchors reach the button's position before it is
        // measured.
        boot.Game.Host.RunFrames(1);

        // Anchors are fractions of the screen: the bottom is 60 / 960 = 0.0625 and the top (60 +
        // 860) / 960, about 0.958.
        Assert.Equal((new Vector2(0f, 60f / 960f), new Vector2(1f, 920f / 960f)), (area.panel.AnchorMin, area.panel.AnchorMax));
        Assert.True(ScreenRect(dice).Y > before.Y, $"the dice button stays at {ScreenRect(dice)}");
        var popups = UIManager.GetInstance()!.GetComponentInChildren<UIPopupLayer>(true)!;
        Assert.Equal((Vector2.Zero, Vector2.One), (((RectTransform)popups.Transform).AnchorMin, ((RectTransform)popups.Transform).AnchorMax));
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are the bottom left and top right, enough to span the rectangle.
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
