using Engine;
using Engine.Raylib;
using Raylib_cs;
using Zelk.UISystem;

/// <summary>The desktop window's mouse in the booted game: a touchpad's tap on the dice, the wheel over the shop.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedDesktopMouseTests
{
    [Fact]
    public void APressAndReleaseBetweenTwoFramesOnTheDiceButtonRolls()
    {
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial, screen: (540, 960));
        var host = booted.Game.Host;
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var game = Contexts.sharedInstance.game;
        var start = game.heroEntity!.hero.currentTileIndex;
        var frame = PortraitFrame.Fit(540, 960);
        var dice = UiGame.Centre((RectTransform)BootedGame.BottomPanel!.diceButton!.Transform);
        var mouse = new DesktopMouse();

        // The window saw the button go down and up again before the frame ended: at the frame's end it is up.
        mouse.Read(new Window(dice, MouseButton.Left, true, MouseButton.Left, false), frame);
        host.RunFrames(1);
        mouse.Read(new Window(dice), frame);

        Assert.True(host.RunUntil(() => game.heroEntity!.hero.currentTileIndex != start, 600), "the tap rolled nothing");
        Assert.Empty(booted.Errors);
    }

    [Fact]
    public void TheWheelOverTheShopScrollsItsOffersAndStopsAtTheTop()
    {
        using var game = new BootedMetaGame(gold: 500, diamonds: 200);
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        var content = shop.scrollView!.Content!;
        var top = content.AnchoredPosition;
        var over = UiGame.Centre((RectTransform)shop.scrollView.Transform);

        // Rolled towards the player: the offers below come up.
        game.Host.Scroll(over, new Vector2(0f, -3f));
        game.Host.RunFrames(2);
        var down = content.AnchoredPosition;
        Assert.True(down.Y > top.Y, $"the wheel moved the offers from {top} to {down}");
        Assert.Equal(top.X, down.X);

        // Rolled back further than it came: the top again, and no further.
        game.Host.Scroll(over, new Vector2(0f, 10f));
        game.Host.RunFrames(2);
        Assert.Equal(top.Y, content.AnchoredPosition.Y, 3);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EachTurnOfTheWheelOverTheChapterCarouselGlidesOneCardAlong()
    {
        using var game = new BootedMetaGame(gold: 500, diamonds: 200);
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");
        var popup = BootedMetaGame.Shown<ChapterSelectPopup>()!;
        var cards = popup.scrollSnap!.listController;
        var over = UiGame.Centre((RectTransform)popup.scrollSnap.Transform);
        int Centred() => ChaptersScrollSnap.Nearest(Screen.Width / 2f, [.. cards.Select(c => UiGame.Centre(c).X)]);
        var first = Centred();
        Assert.True(first < cards.Count - 1, "the current chapter's card is the last; nothing lies to its right");

        // Towards the player: the next card; away: back to the first, and no further than the first card.
        game.Host.Scroll(over, new Vector2(0f, -1f));
        game.Host.RunFrames(40);
        Assert.Equal(first + 1, Centred());
        Assert.Equal(Screen.Width / 2f, UiGame.Centre(cards[first + 1]).X, 0);
        for (var i = 0; i <= first + 1; i++)
        {
            game.Host.Scroll(over, new Vector2(0f, 1f));
            game.Host.RunFrames(40);
        }

        Assert.Equal(0, Centred());
        Assert.Empty(game.Errors);
    }

    // One frame of the window's mouse: the pointer at a screen point of the 540 x 960 window, the button changes
    // it saw, and every button up at the frame's end.
    private sealed class Window(Vector2 screenPoint, params object[] changes) : IMouseSample
    {
        private int _next;

        public System.Numerics.Vector2 Position => new(screenPoint.X, 960f - screenPoint.Y);

        public System.Numerics.Vector2 Wheel => default;

        public bool NextButtonChange(out MouseButton button, out bool pressed)
        {
            var more = _next + 1 < changes.Length;
            (button, pressed) = more ? ((MouseButton)changes[_next], (bool)changes[_next + 1]) : (MouseButton.Left, false);
            _next += 2;
            return more;
        }

        public bool IsDown(MouseButton button) => false;
    }
}
