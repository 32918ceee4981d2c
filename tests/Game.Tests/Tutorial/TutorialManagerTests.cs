/// <summary>When the tutorial manager sends "ReadyToRoll" and "EnteredMeta".</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// Ids in the order they were dispatched. Record drops the event data, so these tests check
    /// only which events were sent, how often and in what order.
    /// </summary>
    private readonly List<string> _sent = [];
    private readonly TutorialManager _manager = new();
    private readonly RecordingEnvironment _environment = new();
    private readonly GameContext _game;

    public TutorialManagerTests()
    {
        // The order matters: the runtime is reset first, the environment goes onto the new
        // Contexts, and _game is read from that same instance. The field initialisers have already
        // built _manager by now, so the tests rely on it looking up the shared contexts when it is
        // called, not when it is constructed.
        Engine.EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
        Contexts.sharedInstance.environment = _environment.Environment;
        _game = Contexts.sharedInstance.game;
        // Listeners are static, so leftovers are cleared before Record is added. Otherwise another
        // test's listener would also hear these events.
        TutorialEventDispatcher.Clear();
        TutorialEventDispatcher.AddAnyEventListener(Record);
    }

    public void Dispose()
    {
        // Removes Record from the static dispatcher, which would otherwise keep this instance
        // reachable and call it during later tests.
        TutorialEventDispatcher.Clear();
        Contexts.sharedInstance = new Contexts();
        Engine.EngineRuntime.Reset();
    }

    private void Record(string id, TutorialEventData? data) => _sent.Add(id);

    [Theory]
    [InlineData("idle", "rb_chapter_1", 1, true)]
    [InlineData("idle", "rb_chapter_1", 0, false)]
    [InlineData("idle", "rb_chapter_2", 1, false)]
    [InlineData("rolling", "rb_chapter_1", 1, false)]
    [InlineData("moving", "rb_chapter_1", 1, false)]
    [InlineData("combat", "rb_chapter_1", 1, false)]
    [InlineData("prepare", "rb_chapter_1", 1, false)]
    [InlineData("died", "rb_chapter_1", 1, false)]
    [InlineData("reward", "rb_chapter_1", 1, false)]
    [InlineData("waiting", "rb_chapter_1", 1, false)]
    [InlineData("no hero", "rb_chapter_1", 1, false)]
    [InlineData("popup", "rb_chapter_1", 1, false)]
    [InlineData("queued popup", "rb_chapter_1", 1, false)]
    [InlineData("queued action", "rb_chapter_1", 1, false)]
    [InlineData("perk offer", "rb_chapter_1", 1, false)]
    [InlineData("interaction", "rb_chapter_1", 1, false)]
    [InlineData("chapter completed", "rb_chapter_1", 1, false)]
    public void Ready_to_roll_is_sent_only_for_an_idle_hero_in_the_first_chapters_second_stage_when_nothing_else_comes_first(string state, string chapter, int stage, bool sent)
    {
        // The first row (idle hero, rb_chapter_1, stage 1) is the one that sends. Every other row
        // changes a single thing from it. The stage counts from zero, so 1 is the second stage.
        _game.SetChapterSession(new ChapterSessionComponent.Data { stage = new ChapterSessionComponent.StageData() }, chapter, stage);
        var hero = state == "no hero" ? null : _game.SetHero(1);
        // "idle" and "no hero" match no case and leave the board as set up above. A new state name
        // needs its own case here, or its row runs as "idle".
        switch (state)
        {
            case "rolling": _game.SetRollDice(0.5f); break;
            case "moving": hero!.AddMoveHero(3, 1, 1, 0f, false); break;
            case "combat": _game.SetCombat(CombatComponent.Turn.Player, 0, 0f); break;
            case "prepare": _game.SetPrepareForCombat(0f, 0f, false); break;
            case "died": hero!.AddDied("enemy"); break;
            case "reward": _game.SetCombatReward(null!); break;
            case "waiting": hero!.AddWaitOnTile(1); break;
            case "popup": _environment.PopupOpen = true; break;
            case "queued popup": _environment.PopupQueued = true; break;
            case "queued action": _environment.QueueBusy = true; break;
            case "perk offer": _game.CreateEntity().AddShowPerkSelect("perk_pool_rare"); break;
            case "interaction": _game.CreateEntity().isInteractBoardTile = true; break;
            case "chapter completed": _game.SetChapterCompleted(true); break;
        }

        _manager.TriggerAutoRollEvent();

        // Compares the whole list, so a second "ReadyToRoll" would fail the test just as a missing
        // one would.
        Assert.Equal(sent ? ["ReadyToRoll"] : [], _sent);
    }

    // What holds the lesson back on the board may clear with no change the manager hears; the check is asked again in
    // the next frame then, and only then: an open popup or a running queue announce their own end.
    [Theory]
    [InlineData("interaction", true)]
    [InlineData("perk offer", true)]
    [InlineData("interaction under a popup", false)]
    [InlineData("interaction with a queued action", false)]
    [InlineData("interaction while moving", false)]
    public void A_check_held_back_only_on_the_board_is_asked_again_next_frame(string state, bool askedAgain)
    {
        // Chapter, stage and hero are the ones that would send the event, so only the obstacles
        // added below can hold it back.
        _game.SetChapterSession(new ChapterSessionComponent.Data { stage = new ChapterSessionComponent.StageData() }, TutorialManager.ReadyToRollChapter, 1);
        var hero = _game.SetHero(1);
        var waiting = _game.CreateEntity();
        if (state == "perk offer")
        {
            waiting.AddShowPerkSelect("perk_pool_rare");
        }
        else
        {
            waiting.isInteractBoardTile = true;
        }

        // These rows keep the interaction entity as well, so two things block at once: one on the
        // board, and one that announces its own end. The second must stop the check from being
        // repeated.
        _environment.PopupOpen = state == "interaction under a popup";
        _environment.QueueBusy = state == "interaction with a queued action";
        if (state == "interaction while moving")
        {
            hero.AddMoveHero(3, 1, 1, 0f, false);
        }

        // Asked twice on purpose: two held-back checks in one frame must share one delayed
        // callback, so the count below is 1 and not 2.
        _manager.TriggerAutoRollEvent();
        _manager.TriggerAutoRollEvent();

        Assert.Empty(_sent);
        Assert.Equal(askedAgain ? 1 : 0, _environment.Delayed.Count);
        // Removes the obstacle on the board before the delayed callbacks run. The repeated check
        // then finds nothing in the way and sends. In the rows that expect no repeat nothing was
        // queued, so the list stays empty.
        waiting.Destroy();
        _environment.RunDelayed();
        Assert.Equal(askedAgain ? ["ReadyToRoll"] : [], _sent);
    }

    [Theory]
    [InlineData("active meta", true)]
    [InlineData("active chapter", false)]
    [InlineData("meta entered while changing", true)]
    [InlineData("meta entering while changing", false)]
    public void Entered_meta_is_sent_once_the_home_screen_state_is_reached(string state, bool sent)
    {
        var entity = _game.CreateEntity();
        // The meta flag alone is not enough. It counts with an active state, or during a change
        // once isOnEnteredGameState is set too. The last row lacks that flag and so sends nothing.
        switch (state)
        {
            case "active meta": entity.isActiveGameState = true; entity.isMetaGameState = true; break;
            case "active chapter": entity.isActiveGameState = true; entity.isChapterGameState = true; break;
            case "meta entered while changing": entity.isChangeGameState = true; entity.isMetaGameState = true; entity.isOnEnteredGameState = true; break;
            case "meta entering while changing": entity.isChangeGameState = true; entity.isMetaGameState = true; break;
        }

        _manager.CheckMetaScreen();

        Assert.Equal(sent ? ["EnteredMeta"] : [], _sent);
    }

    [Fact]
    public void A_fight_starting_is_sent_once_however_often_its_turns_change()
    {
        // The handlers are called directly with a null entity, so they must work from their other
        // arguments. The change from the player's turn to the enemy's adds no event. Removing the
        // combat re-arms the check, and the next combat sends the second "CombatStarted".
        _manager.OnAnyCombat(null!, CombatComponent.Turn.Player, 0, 0f);
        _manager.OnAnyCombat(null!, CombatComponent.Turn.Enemy, 1, 0f);
        _manager.OnAnyCombatRemoved(null!);
        _manager.OnAnyCombat(null!, CombatComponent.Turn.Player, 0, 0f);

        Assert.Equal(["CombatStarted", "CombatStarted"], _sent);
    }
}
