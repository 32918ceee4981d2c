/// <summary>Chapter unlocking, the chapter list and one chapter's view, and the home-screen state systems.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ChapterTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public ChapterTests()
    {
        // Written out of index order on purpose: the list sorts by index.
        AddChapter("rb_chapter_3", 2);
        AddChapter("rb_chapter_1", 0);
        AddChapter("rb_chapter_2", 1);
        _world.Meta.SetCurrentChapter("rb_chapter_1");
        _world.Meta.SetCompletedChapters([]);
    }

    public void Dispose()
    {
        // The home-screen test leaves its handler on the static OnMetaEntered event, and static
        // state outlives the test instance, so the system is reset after each test.
        EnteredMetaGameStateSystem.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// The index counts from 0, while the chapter view shows it from 1.
    /// </summary>
    private void AddChapter(string id, int index)
    {
        var entity = _world.Config.CreateEntity();
        entity.AddUniqueId(id);
        entity.AddChapterConfig(index, string.Empty, 10, [], [], string.Empty, [], null, null, []);
        entity.AddInfo("Chapter " + id, "About " + id, string.Empty);
    }

    /// <summary>
    /// Each case gives the completed chapters, the last unlocked one, and the lock state by index.
    /// With nothing completed the second chapter is already open, just as after completing the
    /// first. Completing the second alone opens the third and leaves the first open; completing the
    /// third has no next index to open, so it stays the last.
    /// </summary>
    public static TheoryData<string[], string, bool[]> UnlockCases => new()
    {
        { [], "rb_chapter_2", [true, true, false] },
        { ["rb_chapter_2"], "rb_chapter_3", [true, true, true] },
        { ["rb_chapter_3"], "rb_chapter_3", [true, true, true] },
        { ["rb_chapter_1"], "rb_chapter_2", [true, true, false] },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void EachCompletedChapterUnlocksTheNextIndex(string[] completed, string last, bool[] unlocked)
    {
        _world.Meta.ReplaceCompletedChapters([.. completed]);

        Assert.Equal(last, _world.Meta.GetLastUnlockedChapter());
        Assert.Equal(unlocked, new[] { "rb_chapter_1", "rb_chapter_2", "rb_chapter_3" }.Select(_world.Meta.IsChapterUnlocked));
    }

    [Fact]
    public void AnUnknownChapterFails()
    {
        // No config entry has this id, and both lookups are expected to throw rather than report
        // the chapter as locked.
        _world.Meta.ReplaceCompletedChapters(["rb_chapter_9"]);

        Assert.Throws<InvalidOperationException>(() => _world.Meta.GetLastUnlockedChapter());
        Assert.Throws<InvalidOperationException>(() => _world.Meta.IsChapterUnlocked("rb_chapter_9"));
    }

    [Fact]
    public void TheListIsSortedByIndexAndFollowsTheCurrentChapterUntilDestroyed()
    {
        var events = new MetaEventSystems(_world.Contexts);
        var list = ProgressionWorld.ViewModel<ChaptersViewModel>();
        list.Initialize(null);
        // Listening starts after Initialize, so the names announced while the list fills are left
        // out and the check below sees just the change.
        var announced = ProgressionWorld.Announced(list);

        Assert.Equal(["rb_chapter_1", "rb_chapter_2", "rb_chapter_3"], list.AllChapters);
        var chapter = ProgressionWorld.ViewModel<ChapterViewModel>();
        chapter.Initialize("rb_chapter_2");
        chapter.SetAsCurrentChapter();
        // The new current chapter reaches the list through the event systems, so they run before
        // the list is read.
        events.Execute();
        Assert.Equal("rb_chapter_2", list.CurrentChapter);
        Assert.Equal(["CurrentChapter"], announced);

        // The same replace and event run that moved the list before must now leave it on the
        // second chapter, which shows that Destroy ended its listening.
        list.Destroy();
        _world.Meta.ReplaceCurrentChapter("rb_chapter_3");
        events.Execute();
        Assert.Equal("rb_chapter_2", list.CurrentChapter);
    }

    [Fact]
    public void AChapterViewShowsItsNumberTextsAndLockState()
    {
        var chapter = ProgressionWorld.ViewModel<ChapterViewModel>();
        var announced = ProgressionWorld.Announced(chapter);

        // An argument that is not a chapter id string announces nothing, and the same view model
        // still takes a proper id afterwards.
        chapter.Initialize(42);
        Assert.Empty(announced);
        chapter.Initialize("rb_chapter_3");

        // Index 2 is shown as chapter 3, and it is locked because with nothing completed just
        // indexes 0 and 1 are open.
        Assert.Equal((3, "Chapter rb_chapter_3", "About rb_chapter_3", false, "rb_chapter_3"), (chapter.Chapter, chapter.Name, chapter.Description, chapter.IsUnlocked, chapter.ID));
        Assert.Equal(["Chapter", "PreviewSprite", "Name", "Description", "IsUnlocked", "ID"], announced);
    }

    [Fact]
    public void EnteringAChapterRequestsTheChapterStateOnlyWhenNoChangeIsPending()
    {
        var chapter = ProgressionWorld.ViewModel<ChapterViewModel>();
        chapter.Initialize("rb_chapter_1");

        chapter.EnterChapter();
        // The first call leaves a LoadChapter entity that no system here consumes, so the second
        // finds a change pending; a second request would make Assert.Single fail.
        chapter.EnterChapter();

        var state = Assert.Single(_world.Contexts.game.GetGroup(GameMatcher.LoadChapter).GetEntities());
        Assert.True(state.isChapterGameState);
        Assert.Equal("rb_chapter_1", state.loadChapter.chapterId);
    }

    [Fact]
    public void TheHomeScreenStatesShowHideAndAnnounceOncePerBatch()
    {
        var calls = new List<string>();
        var entered = 0;
        EnteredMetaGameStateSystem.OnMetaEntered += (_, _) => entered++;
        // The delegates take the place of the real screen and music, and write to one list, so the
        // order across the systems is checked too.
        _world
            .With(new EnteringMetaGameStateSystem(_world.Contexts, (home, animated) => calls.Add("show " + home + " " + animated), (music, _) => calls.Add(music)))
            .With(new ExitedMetaGameStateSystem(_world.Contexts, animated => calls.Add("hide " + animated)))
            .With(new EnteredMetaGameStateSystem(_world.Contexts));
        _world.Initialize();

        var first = _world.Contexts.game.CreateEntity();
        first.isMetaGameState = true;
        first.isOnEnteringGameState = true;
        _world.RunFrames(1);
        // Two home-screen states are entered in the same frame, yet the event is expected once: it
        // is raised per batch, not per entity.
        foreach (var state in new[] { first, _world.Contexts.game.CreateEntity() })
        {
            state.isMetaGameState = true;
            state.isOnEnteredGameState = true;
        }

        // A chapter state that exits must not hide the home screen. The single hide line expected
        // below belongs to the home state's own exit a frame later; a reaction to this one would
        // add a second.
        var chapterState = _world.Contexts.game.CreateEntity();
        chapterState.isChapterGameState = true;
        chapterState.isOnExitedGameState = true;
        _world.RunFrames(1);
        first.isOnExitedGameState = true;
        _world.RunFrames(1);

        Assert.Equal(1, entered);
        Assert.Equal(["show True False", "Sounds/Music/HomeScreen", "hide True"], calls);
    }
}
