using Engine;

/// <summary>The chapter selection's card of chapters to come, reached by dragging the carousel in the booted game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedChapterSelectTests
{
    [Fact]
    public void StoppedOnTheChaptersToComeTheSelectionOffersNoChapterToPlay()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");
        var popup = BootedMetaGame.Shown<ChapterSelectPopup>()!;
        var select = (RectTransform)popup.selectButton!;

        // The current chapter is the second of three: the card of chapters to come is two cards to the right.
        DragCarouselLeft(game, popup, 2);
        game.Until(() => !popup.scrollSnap!.lerp && Title(popup) == ChapterSelectPopup.ComingSoonTitle, () => "the carousel stops on the card of chapters to come: " + Title(popup));
        game.Host.RunFrames(30);

        Assert.False(Tappable(select), "the select button stays hidden under \"Coming Soon\" (scale " + select.LocalScale.X + ")");

        // A tap where the button stood starts nothing.
        game.TapOn(select);
        game.Host.RunFrames(30);
        Assert.False(Contexts.sharedInstance.game.IsChangingGameState());
        Assert.Equal(0, Contexts.sharedInstance.game.GetGroup(GameMatcher.ChapterGameState).count);
        Assert.Same(popup, BootedMetaGame.Shown<ChapterSelectPopup>());

        // Back on a chapter, its button shows again and plays it.
        DragCarouselRight(game, popup, 1);
        game.Until(() => !popup.scrollSnap!.lerp && popup.isInitialized && Tappable(select), () => "the carousel stops on the last chapter: " + Title(popup));
        Assert.Equal("rb_chapter_3", popup.chapterViewModel!.ID);
        Assert.Empty(game.Errors);
    }

    private static string Title(ChapterSelectPopup popup) => popup.titleObject!.GameObject.GetComponentInChildren<RichTextLabel>(true)!.Text;

    // Shown at its full size: a button scaled to nothing takes no tap.
    private static bool Tappable(RectTransform button) => button.GameObject.ActiveInHierarchy && button.LocalScale.X > 0.5f;

    internal static void DragCarouselLeft(BootedMetaGame game, ChapterSelectPopup popup, int cards) => Drag(game, popup, -cards);

    private static void DragCarouselRight(BootedMetaGame game, ChapterSelectPopup popup, int cards) => Drag(game, popup, cards);

    // A slow drag of the carousel by about that many cards, held still before the finger lifts so that it snaps at once.
    private static void Drag(BootedMetaGame game, ChapterSelectPopup popup, int cards)
    {
        var start = UiGame.Centre((RectTransform)popup.scrollSnap!.Transform);
        var card = UiGame.Centre(popup.listController[1]).X - UiGame.Centre(popup.listController[0]).X;
        var distance = card * cards;
        var steps = 20 * Math.Abs(cards);
        var finger = cards < 0 ? 3 : 4;
        game.Host.FingerDown(finger, start);
        game.Host.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            game.Host.FingerMove(finger, start + new Vector2(distance * i / steps, 0f));
            game.Host.RunFrames(1);
        }

        game.Host.RunFrames(15);
        game.Host.FingerUp(finger, start + new Vector2(distance, 0f));
        game.Host.RunFrames(2);
    }
}
