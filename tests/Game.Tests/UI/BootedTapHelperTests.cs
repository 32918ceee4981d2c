/*
 * Lets the dice button's idle hint appear in a running chapter, opens the pause over it and closes
 * it again, following the hint's visibility through the alpha of its canvas group.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The dice button's idle hint in the booted first chapter, against the popups that open over it.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedTapHelperTests
{
    [Fact]
    public void TheIdleHintIsOutOfSightWhileAPopupIsOpenAndBackWhenItCloses()
    {
        using var chapter = new BootedChapter();
        var host = chapter.Host;
        Assert.True(chapter.RunUntil(() => BootedChapter.Bottom.ShowTapHelper), "the idle hint never showed");
        var hint = UiGame.Find(BootedChapter.Bottom.Transform, "TapHelper")!;
        var group = hint.GetComponent<CanvasGroup>()!;
        host.RunFrames(1);
        Assert.True(hint.GameObject.ActiveInHierarchy);
        // Alpha 1 is checked before the popup opens, so the later 0 can be put down to the popup
        // and not to a hint that never showed.
        Assert.Equal(1f, group.Alpha);

        var top = UIManager.GetInstance()!.GetComponentInChildren<LevelTopPanel>(true)!;
        chapter.TapOn(top.settings!.Transform);
        Assert.True(chapter.RunUntil(() => BootedChapter.Control.popupLayer!.HasActivePopup()), "the pause button opened no popup");
        // The popup layer reports its popup first; the alpha is read two frames later, here and
        // after closing.
        host.RunFrames(2);
        Assert.Equal(0f, group.Alpha);

        var pause = BootedChapter.Control.popupLayer!.GetComponentInChildren<PausePopup>()!;
        chapter.TapUntilClosed(pause, "Resume", pause.id);
        Assert.True(chapter.RunUntil(() => !BootedChapter.Control.popupLayer!.HasActivePopup()), "the pause popup stayed open");
        host.RunFrames(2);
        Assert.Equal(1f, group.Alpha);
        Assert.Empty(chapter.Errors);
    }
}
