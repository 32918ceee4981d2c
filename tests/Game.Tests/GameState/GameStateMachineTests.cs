/*
 * Steps the game-state systems by hand and compares, frame by frame, which phase flags the watched
 * entities carry. RunFrames executes the systems and returns one row per frame, built by Describe,
 * while PhaseLines extracts the phase order from the captured log. StartActive brings a first
 * state to active, so a test can begin with a change away from it. The fake curtain holds a
 * transition until the test finishes its animation. The contexts are private to the test, so
 * creation indexes start at 0 and can be written into the expected lines.
 */
using System.Text;
using Engine;
using Testing;
using Zelk.Framework.Utils;

/// <summary>
/// The game-state machine walks states through exiting and entering one phase per frame, holding phases
/// while the curtain animates. Frames are run as the frame loop runs them: the phase systems, the transition
/// systems, then the cleanup.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class GameStateMachineTests : IDisposable
{
    private readonly Contexts _contexts = new();
    private readonly FakeCurtain _curtain = new();
    private readonly GameStateSystems _states;
    private readonly EnteringTransitionGameStateSystem _entering;
    private readonly EnteredTransitionGameStateSystem _entered;
    private readonly GameCleanupSystems _cleanup;
    private readonly LogCapture _log = new();
    private readonly List<string> _sounds = [];
    /// <summary>
    /// Read through a lambda each time the transition systems ask, so a test can take the curtain
    /// away after they were built.
    /// </summary>
    private IGameStateTransitionUI? _curtainModule;

    public GameStateMachineTests()
    {
        // PhaseLines depends on these log lines. The switch is static, so Dispose turns it off
        // again.
        Dbg.isLoggable = true;
        _curtainModule = _curtain;
        _states = new GameStateSystems(_contexts);
        _entering = new EnteringTransitionGameStateSystem(_contexts, () => _curtainModule);
        _entered = new EnteredTransitionGameStateSystem(_contexts, () => _curtainModule);
        _cleanup = new GameCleanupSystems(_contexts);
    }

    public void Dispose()
    {
        _log.Dispose();
        Dbg.isLoggable = false;
    }

    [Theory]
    [InlineData(false, "ChapterGameState, LoadChapter")]
    [InlineData(true, "MetaGameState")]
    public void TheFirstStateEntersInTwoFramesAndIsActiveInTheThird(bool introCompleted, string kinds)
    {
        var calls = new List<string>();
        var start = new InitializeGameSystem(
            _contexts,
            () => calls.Add("payloads"),
            () =>
            {
                calls.Add("enabled?");
                return true;
            },
            flow =>
            {
                calls.Add("completed? " + flow);
                return introCompleted;
            });

        start.Initialize();
        var state = _contexts.game.changeGameStateEntity!;
        Assert.Equal(["payloads", "enabled?", "completed? chapter_intro"], calls);
        Assert.Contains(_log.Lines, l => l.Text == "Tutorial Status: True" && l.Type == LogType.Info);
        Assert.Equal(introCompleted ? null : "rb_chapter_1", state.hasLoadChapter ? state.loadChapter.chapterId : null);

        // Entering and entered are flags that pile up on the pending state. The third frame drops
        // them together with the change flag and leaves only active.
        Assert.Equal(
            [
                "S:change,entering",
                "S:change,entering,entered",
                "S:active",
            ],
            RunFrames(3, ("S", state)));
        Assert.Equal(["Entering", "Entered"], PhaseLines(state.creationIndex));
        Assert.Contains(kinds, state.ToString(), StringComparison.Ordinal);
        Assert.Same(state, _contexts.game.activeGameStateEntity);
    }

    [Fact]
    public void AChangeWithoutTransitionTakesFiveFramesWithExitingEnteringExitedEntered()
    {
        var a = StartActive();
        var n = _contexts.game.ChangeGameState()!;
        n.isMetaGameState = true;

        // The two states take turns: A exits, N enters, A has exited, N has entered. A stays
        // active throughout and is destroyed in the fifth frame, the same one in which N becomes
        // active, so the rows never show two active states.
        Assert.Equal(
            [
                "A:active,exiting N:change",
                "A:active,exiting N:change,entering",
                "A:active,exiting,exited N:change,entering",
                "A:active,exiting,exited N:change,entering,entered",
                "A:destroyed N:active",
            ],
            RunFrames(5, ("A", a), ("N", n)));
        Assert.Equal(["Exiting 0", "Entering 1", "Exited 0", "Entered 1"], PhaseLines());
    }

    [Fact]
    public void AChangeWithTransitionWaitsForTheCurtainAtBothEnds()
    {
        var a = StartActive();
        var n = _contexts.game.ChangeGameStateWithTransition(PlayEffect)!;
        n.isChapterGameState = true;
        var t = _contexts.game.changeGameStateEntity!;
        var all = new[] { ("A", a), ("T", t), ("N", n) };

        // One request makes two entities: the target N with index 1 and the transition state T
        // with index 2. The caller gets N back, but T carries the change flag first and N stays
        // without flags until T has entered.
        Assert.True(n.creationIndex < t.creationIndex);
        Assert.Same(n, t.transitionGameState.nextGameStateEntity);
        Assert.Equal(["Sounds/UI/Scene-Transition 1 1"], _sounds);
        // T reaches entering in the second frame and stays there while the curtain is still
        // appearing; the further frames change nothing, and the curtain was asked only once.
        Assert.Equal(
            [
                "A:active,exiting T:change,transition N:-",
                "A:active,exiting T:change,entering,transition N:-",
                "A:active,exiting T:change,entering,transition N:-",
                "A:active,exiting T:change,entering,transition N:-",
            ],
            RunFrames(4, all));
        Assert.Equal(["appear"], _curtain.Calls);
        Assert.Equal("Entity_1(ChapterGameState)", n.ToString());

        _curtain.FinishAppear();
        // With the curtain closed, T loses its transition flag and the phases move on. N receives
        // the change flag in the frame T has entered, then stops at entering because the curtain
        // is now asked to disappear.
        Assert.Equal(
            [
                "A:active,exiting,exited T:change,entering N:-",
                "A:active,exiting,exited T:change,entering,entered N:change,transition",
                "A:destroyed T:active,exiting N:change,transition",
                "A:destroyed T:active,exiting N:change,entering,transition",
                "A:destroyed T:active,exiting N:change,entering,transition",
            ],
            RunFrames(5, all));
        Assert.Equal(["appear", "disappear"], _curtain.Calls);

        _curtain.FinishDisappear();
        Assert.Equal(
            [
                "A:destroyed T:active,exiting,exited N:change,entering",
                "A:destroyed T:active,exiting,exited N:change,entering,entered",
                "A:destroyed T:destroyed N:active",
            ],
            RunFrames(3, all));
        // Index 2 is the transition state, which enters and exits like an ordinary state between
        // the old one (0) and the new one (1).
        Assert.Equal(
            ["Exiting 0", "Entering 2", "Exited 0", "Entered 2", "Exiting 2", "Entering 1", "Exited 2", "Entered 1"],
            PhaseLines());
    }

    [Fact]
    public void RequestsWhileAChangeIsPendingGetNothingAndChangeNothing()
    {
        StartActive();
        var first = _contexts.game.ChangeGameStateWithTransition(PlayEffect)!;
        first.isMetaGameState = true;
        var created = 0;
        // Attached after the first request, so the entities that request made are not counted.
        _contexts.game.OnEntityCreated += (_, _) => created++;

        for (int frame = 0; frame < 6; frame++)
        {
            Assert.Null(_contexts.game.ChangeGameStateWithTransition(PlayEffect));
            Assert.Null(_contexts.game.ChangeGameState());
            Assert.True(_contexts.game.IsChangingGameState());
            RunFrames(1);
            // Finishes the appear animation as soon as it starts, so the refusals are also checked
            // across the handover from T to the target. The disappear animation is never finished,
            // which keeps the change pending to the end.
            if (_curtain.PendingAppear is not null)
            {
                _curtain.FinishAppear();
            }
        }

        Assert.Single(_sounds);
        Assert.Equal(0, created);
        Assert.True(first.isChangeGameState);
    }

    [Fact]
    public void AMissingCurtainIsReportedAndTheChangeGoesOn()
    {
        _curtainModule = null;
        var n = _contexts.game.ChangeGameStateWithTransition(PlayEffect)!;
        n.isMetaGameState = true;

        // Without its waits the curtain test above takes nine frames, so twelve leave some to
        // spare.
        RunFrames(12);

        Assert.Same(n, _contexts.game.activeGameStateEntity);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.Contains("transition UI", StringComparison.Ordinal));
    }

    private GameEntity StartActive()
    {
        var a = _contexts.game.ChangeGameState()!;
        a.isChapterGameState = true;
        // Three frames are what a first state needs to become active, as the first test shows. The
        // log is then cleared so that PhaseLines reports only what follows.
        RunFrames(3);
        Assert.True(a.isActiveGameState);
        _log.Clear();
        return a;
    }

    private bool PlayEffect(string key, float volume, float pitch)
    {
        _sounds.Add($"{key} {volume} {pitch}");
        return true;
    }

    private List<string> RunFrames(int frames, params (string Name, GameEntity Entity)[] watched)
    {
        // Taken before the first frame because the framework can reuse a destroyed entity object
        // for a new entity; the index tells the two apart.
        var creation = watched.Select(w => w.Entity.creationIndex).ToArray();
        var rows = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _states.Execute();
            _entering.Execute();
            _entered.Execute();
            // Cleanup ends the frame and the row is taken after it, so a row shows the state the
            // next frame starts from.
            _cleanup.Cleanup();
            rows.Add(string.Join(' ', watched.Select((w, k) => w.Name + ":" + Describe(w.Entity, creation[k]))));
        }

        return rows;
    }

    private static string Describe(GameEntity e, int creationIndex)
    {
        // An entity counts as destroyed when it is disabled, or enabled again under another
        // creation index.
        if (!e.isEnabled || e.creationIndex != creationIndex)
        {
            return "destroyed";
        }

        var flags = new StringBuilder();
        void Flag(bool on, string name)
        {
            if (on)
            {
                flags.Append(flags.Length == 0 ? string.Empty : ",").Append(name);
            }
        }

        // The order of these calls fixes the order of names in a row, whatever order the flags
        // were set in.
        Flag(e.isActiveGameState, "active");
        Flag(e.isChangeGameState, "change");
        Flag(e.isOnExitingGameState, "exiting");
        Flag(e.isOnExitedGameState, "exited");
        Flag(e.isOnEnteringGameState, "entering");
        Flag(e.isOnEnteredGameState, "entered");
        Flag(e.isGameStateTransition, "transition");
        // A dash means the entity is alive but has none of these flags, unlike "destroyed".
        return flags.Length == 0 ? "-" : flags.ToString();
    }

    // "Entering 3" for the line "[frame] [SomePhaseGameStateSystem][frame] Entering Entity_3(...)".
    private List<string> PhaseLines(int? onlyCreationIndex = null)
    {
        var result = new List<string>();
        foreach (var text in _log.Texts)
        {
            // Log lines of another shape are skipped, so unrelated messages do not disturb the
            // expected lists.
            var match = System.Text.RegularExpressions.Regex.Match(text, @"^\[\d+\] \[\w+GameStateSystem\]\[\d+\] (Entering|Entered|Exiting|Exited) Entity_(\d+)\(");
            if (match.Success && (onlyCreationIndex is null || int.Parse(match.Groups[2].Value) == onlyCreationIndex))
            {
                // When filtered to one entity the index would be the same throughout, so only the
                // phase name is returned: "Entering" instead of "Entering 3".
                result.Add(onlyCreationIndex is null ? match.Groups[1].Value + " " + match.Groups[2].Value : match.Groups[1].Value);
            }
        }

        return result;
    }
}
