using Engine;
using Zelk.UISystem;

/// <summary>
/// The popups that ask the player to choose, met on the booted first chapter: a stray tap on the shade around them
/// throws no choice away, and closing a perk's tooltip takes no perk.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedChoicePopupTests
{
    public static TheoryData<string> ChoicePopups => [UIViews.Popup.PerkSelect, UIViews.Popup.MysteryCard, UIViews.Popup.TileContent];

    [Theory]
    [MemberData(nameof(ChoicePopups))]
    public void ATapOnTheShadeAroundAChoicePopupLeavesItOpen(string popupId)
    {
        using var chapter = new BootedChapter();
        var popup = Open(chapter, popupId);
        var shade = ShadePoint() ?? throw new InvalidOperationException("no point of the screen shows the shade around " + popupId);

        chapter.Host.FingerDown(0, shade);
        chapter.Host.RunFrames(1);
        chapter.Host.FingerUp(0, shade);
        chapter.Host.RunFrames(60);

        Assert.True(BootedChapter.Control.popupLayer!.IsActive(popupId), "a tap on the shade closed " + popupId);
        Assert.Same(popup, Top());
        Assert.Empty(BootedChapter.Hero.selectedPerks.levels);
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void ATapThatClosesAPerksTooltipTakesNoPerkAndTheNextTapOnTheCardTakesIt()
    {
        using var chapter = new BootedChapter();
        var offer = (PerkSelectPopup)Open(chapter, UIViews.Popup.PerkSelect);
        // Greed's when the offer has it: its card is the one the tooltip was first seen taking.
        var card = offer.cards.FirstOrDefault(c => c.ID == "rb_perk_greed") ?? offer.cards[0];
        var tooltips = UIManager.GetModule<UITooltipModule>()!;
        chapter.Tap(card, "Info");
        var open = Assert.Single(tooltips.GetTooltipsWithPath(TooltipTemplates.GenericPath)!);

        chapter.TapOn(UiGame.Find(open.gameObject!.Transform, "Plate")!);

        Assert.True(open.isRemoved, "the tap left the tooltip open");
        chapter.Host.RunFrames(60);
        Assert.True(BootedChapter.Control.popupLayer!.IsActive(UIViews.Popup.PerkSelect), "closing the tooltip closed the offer");
        Assert.Empty(BootedChapter.Hero.selectedPerks.levels);

        chapter.TapOn(card);
        chapter.WaitForClose(UIViews.Popup.PerkSelect);
        Assert.Equal(1, BootedChapter.Hero.selectedPerks.levels.GetValueOrDefault(card.ID));
        Assert.Empty(chapter.Errors);
    }

    // Opens the popup as the board does: a perk offer after the lost puppy's help, a card on a mystery tile, an encounter.
    private static UIBase Open(BootedChapter chapter, string popupId)
    {
        if (popupId == UIViews.Popup.MysteryCard)
        {
            chapter.RollOnto("mystery_tile");
            var card = chapter.WaitForPopup<MysteryCardPopup>(popupId);
            Assert.True(chapter.RunUntil(() => card.CanClaim, 120), "the card never became claimable");
            return card;
        }

        chapter.Console("force_encounter " + LostPuppyTileContentView.ConfigId);
        chapter.RollOnto("encounter_tile");
        if (popupId == UIViews.Popup.TileContent)
        {
            return chapter.WaitForPopup<TileContentPopup>(popupId);
        }

        chapter.Tap(chapter.View<LostPuppyTileContentView>(), "Help");
        return chapter.WaitForPopup<PerkSelectPopup>(popupId);
    }

    // A point of the screen whose first hit is the popup's shade.
    private static Vector2? ShadePoint()
    {
        var hits = new List<RaycastResult>();
        for (var y = 0.05f; y < 1f; y += 0.1f)
        {
            for (var x = 0.05f; x < 1f; x += 0.1f)
            {
                var point = new Vector2(x * Screen.Width, y * Screen.Height);
                EventSystem.RaycastAll(point, hits);
                if (hits.Count > 0 && hits[0].GameObject.GetComponentInParent<UIPopupBackground>() is not null)
                {
                    return point;
                }
            }
        }

        return null;
    }

    private static UIBase? Top() => BootedChapter.Control.popupLayer!.Queue is { Count: > 0 } queue ? queue[^1].popup : null;
}
