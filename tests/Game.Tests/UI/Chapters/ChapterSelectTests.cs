/*
 * Checks the chapter carousel in two halves: static functions that place, scale and pick cards
 * from plain numbers, and the popup's handlers, called directly with the events a scroll would
 * send. The constructor fills a progression world with three chapters and assembles a popup from
 * bare objects. No scroll component takes part, so the popup tests cover just its answer to a stop
 * or a drag.
 */
using Engine;

/// <summary>The chapter carousel's geometry and snapping rules and the popup's answers to it, with the chapters' lock states.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ChapterSelectTests : IDisposable
{
    private readonly ProgressionWorld _world = new();
    private readonly ChapterSelectPopup _popup;
    private readonly RichTextLabel _title;

    public ChapterSelectTests()
    {
        AddChapter("rb_chapter_1", 0);
        AddChapter("rb_chapter_2", 1);
        AddChapter("rb_chapter_3", 2);
        _world.Meta.SetCurrentChapter("rb_chapter_1");
        // With the first chapter completed, the second is expected to be unlocked and the third to
        // stay locked.
        _world.Meta.SetCompletedChapters(["rb_chapter_1"]);
        var go = new GameObject("ChapterSelect");
        _popup = go.AddComponent<ChapterSelectPopup>();
        _popup.chapterViewModel = go.AddComponent<ChapterViewModel>();
        // The mode None goes with a view model that the popup's handler fills; its ID stays empty
        // until a stop on a chapter.
        _popup.chapterViewModel.initializationMode = Zelk.UISystem.Binding.ViewModelInitializationMode.None;
        var title = new GameObject("Title");
        title.Transform.SetParent(go.Transform, false);
        _title = title.AddComponent<RichTextLabel>();
        _popup.titleObject = title.Transform;
    }

    public void Dispose() => _world.Dispose();

    private void AddChapter(string id, int index)
    {
        var entity = _world.Config.CreateEntity();
        entity.AddUniqueId(id);
        entity.AddChapterConfig(index, string.Empty, 10, [], [], string.Empty, [], null, null, []);
        entity.AddInfo("Name of " + id, "About " + id, string.Empty);
    }

    /// <summary>
    /// The expected values fit a card 600 wide: half the viewport less half a card, less the
    /// padding, less index times card plus spacing. The last case gives 500 - 300 - 20 - 2 * 640 =
    /// -1100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 1000f, 200f)]
    [InlineData(20f, 40f, 0, 1000f, 180f)]
    [InlineData(20f, 40f, 2, 1000f, -1100f)]
    public void TheContentPositionCentresTheCard(float padding, float spacing, int index, float viewport, float expected) =>
        Assert.Equal(expected, ChaptersScrollSnap.CentringX(padding, spacing, index, viewport), 3);

    /// <summary>
    /// The scale drops by 0.1 per unit of distance on either side, so 1.5 gives 0.85, and stops at
    /// 0.7 from a distance of 3 on.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 0.85f)]
    [InlineData(-1.5f, 0.85f)]
    [InlineData(3f, 0.7f)]
    [InlineData(12f, 0.7f)]
    public void CardsShrinkWithDistanceFromTheCentreDownToSeventyPercent(float distance, float expected) =>
        Assert.Equal(expected, ChaptersScrollSnap.CardScale(distance), 4);

    /// <summary>
    /// In the second case both cards lie 2.5 from the centre and the lower index wins; with no
    /// cards the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { -5f, 1f, 6f }, 1)]
    [InlineData(3.5f, new[] { 1f, 6f }, 0)]
    [InlineData(2f, new float[0], -1)]
    public void TheSnapTargetIsTheNearestCardAndTheFirstOfEquals(float centre, float[] xs, int expected) =>
        Assert.Equal(expected, ChaptersScrollSnap.Nearest(centre, xs));

    [Theory]
    [InlineData("rb_chapter_1", true)]
    [InlineData("rb_chapter_2", true)]
    [InlineData("rb_chapter_3", false)]
    public void StoppingOnAChapterShowsItWithItsLockState(string id, bool unlocked)
    {
        _popup.ScrollSnapOnChapterChanged(null, new ChaptersScrollSnapChangedArgs { ID = id });

        Assert.True(_popup.isInitialized);
        Assert.Equal(id, _popup.chapterViewModel!.ID);
        Assert.Equal("Name of " + id, _popup.chapterViewModel.Name);
        Assert.Equal(unlocked, _popup.chapterViewModel.IsUnlocked);
    }

    [Fact]
    public void TheCardOfChaptersToComeShowsComingSoonAndLeavesTheChapterUnset()
    {
        _popup.ScrollSnapOnChapterChanged(null, new ChaptersScrollSnapChangedArgs { ID = ChaptersScrollSnap.ComingSoon });

        // The title is written directly here, since this id belongs to no chapter and the view
        // model keeps its empty ID.
        Assert.Equal("Coming Soon", _title.Text);
        Assert.False(_popup.isInitialized);
        Assert.Equal(string.Empty, _popup.chapterViewModel!.ID);
    }

    [Fact]
    public void ADragForgetsTheShownChapterUntilTheNextStop()
    {
        // A stop on a chapter sets isInitialized, so the false below comes from the drag.
        _popup.ScrollSnapOnChapterChanged(null, new ChaptersScrollSnapChangedArgs { ID = "rb_chapter_2" });
        _popup.ScrollSnapOnDragBegin();

        Assert.False(_popup.isInitialized);
    }
}
