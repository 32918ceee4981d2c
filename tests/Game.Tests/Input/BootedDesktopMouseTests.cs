using Engine;
using Engine.Raylib;
using Raylib_cs;
using Zelk.UISystem;

/// <summary>The desktop window's mouse in the booted game: a touchpad's tap on the dice, the wheel over the shop, wherever the pointer rests.</summary>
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
    public void WhereverThePointerRestsOverTheShopTheWheelRollsItsListToTheLastCardAndBack()
    {
        using var game = new BootedMetaGame(gold: 500, diamonds: 200, level: 3);
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        var content = shop.scrollView!.Content!;
        var view = (RectTransform)shop.scrollView.Transform;
        var corners = new Vector3[4];
        view.GetWorldCorners(corners);
        var last = shop.GetComponentsInChildren<ShopProductViewModel>(false).Last().Transform;
        var end = content.Rect.Height - view.Rect.Height;
        Assert.True(end > 0f, "the shop's list is taller than its view");

        // The pointer stays put while the list moves under it: over a card, a heading or a gap between them.
        for (var y = corners[2].Y - 10f; y > corners[0].Y; y -= 40f)
        {
            var over = new Vector2(UiGame.Centre(view).X, y);
            for (var turn = 0; turn < 40 && content.AnchoredPosition.Y < end - 0.01f; turn++)
            {
                game.Host.Scroll(over, new Vector2(0f, -3f));
                game.Host.RunFrames(1);
            }

            Assert.True(Math.Abs(content.AnchoredPosition.Y - end) < 0.01f, $"the wheel at {over} stopped at {content.AnchoredPosition.Y} of {end}");
            Assert.True(BootedMetaGame.OnScreen(last), "the last card shows at the end");

            for (var turn = 0; turn < 40 && content.AnchoredPosition.Y > 0.01f; turn++)
            {
                game.Host.Scroll(over, new Vector2(0f, 3f));
                game.Host.RunFrames(1);
            }

            Assert.True(Math.Abs(content.AnchoredPosition.Y) < 0.01f, $"the wheel at {over} stopped on the way back at {content.AnchoredPosition.Y}");
        }

        // A drag gets no further than the wheel did.
        game.ScrollTo(last, shop.scrollView);
        game.Host.FingerDown(0, UiGame.Centre(view));
        game.Host.RunFrames(1);
        for (var step = 1; step <= 10; step++)
        {
            game.Host.FingerMove(0, UiGame.Centre(view) + new Vector2(0f, step * 60f));
            game.Host.RunFrames(1);
        }

        game.Host.FingerUp(0, UiGame.Centre(view) + new Vector2(0f, 600f));
        game.Host.RunFrames(120);
        Assert.Equal(end, content.AnchoredPosition.Y, 2);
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
