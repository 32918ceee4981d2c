using Engine;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Persistence;
using Zelk.UISystem;

namespace SelfPlay;

/// <summary>
/// Plays the booted game by taps, one session after another on one data folder (now and then a tap goes beside the
/// buttons, as a hurried player's does), and watches it as a tester would:
/// every error or exception line, a moment at a tap where the game waits for the player and nothing on the screen
/// moves it on (see <see cref="ScreenDeadlock"/>), a run that shows no change for three minutes of game time, progress
/// that a new session does not find again, and the managed memory at each chapter's end. The first chapter of a session is the
/// one the game offers; the hero of a seasoned player is given the health and damage that talents would have given.
/// </summary>
public sealed class SelfPlayer : IDisposable
{
    /// <summary>Three minutes of game time at 60 frames a second.</summary>
    public const int StuckFrames = 3 * 60 * 60;

    /// <summary>Frames between two taps, about a player's pace.</summary>
    public const int TapEvery = 10;

    private const int WatchEvery = 60;

    /// <summary>One frame in this many, on average, a tap goes beside the buttons (see <see cref="PlayerTaps.Stray"/>).</summary>
    public const int StrayTapEvery = 45;

    private readonly HashSet<string> _errorLines = new(StringComparer.Ordinal);
    private readonly Random _random;
    private readonly Random _strays;
    private readonly bool _seasoned;
    private readonly int _seed;
    private HeadlessHost _host;
    private string _fingerprint = string.Empty;
    private int _sameFor;
    private int _frames;
    private bool _chapterEnded;
    private DatabaseService? _store;
    private int _storedMetaVersion;
    private readonly TapHabits _habits;
    private GameEntity? _strengthened;
    private bool _deadlocked;

    /// <summary>
    /// Starts a session on <paramref name="dataPath"/>; <paramref name="seasoned"/> plays with a strong hero;
    /// <paramref name="choices"/>, when given, picks among the buttons a player could tap instead of a generator of the seed;
    /// <paramref name="habits"/> says how the player taps.
    /// </summary>
    public SelfPlayer(string dataPath, int seed, bool seasoned, Random? choices = null, TapHabits habits = default)
    {
        DataPath = dataPath;
        _habits = habits;
        _seed = seed;
        _seasoned = seasoned;
        _random = choices ?? new Random(seed);
        _strays = new Random(~seed);
        _host = Start(seed);
    }

    public string DataPath { get; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>The runs that showed no change for <see cref="StuckFrames"/>, each with what the game showed.</summary>
    public List<string> Stuck { get; } = [];

    /// <summary>
    /// The moments the game waited for the player with nothing on the screen to move it on (at most one a session),
    /// each with what covered the controls and what the game showed.
    /// </summary>
    public List<string> Deadlocks { get; } = [];

    /// <summary>The lessons the player was shown, by step id.</summary>
    public HashSet<string> Lessons { get; } = new(StringComparer.Ordinal);

    /// <summary>The chapters played, by config id, each once.</summary>
    public HashSet<string> ChaptersPlayed { get; } = new(StringComparer.Ordinal);

    /// <summary>Distinct error and exception lines, each once.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>What a new session did not find again of what the last save held.</summary>
    public List<string> Losses { get; } = [];

    /// <summary>The starts checked against the progress saved before them.</summary>
    public int ProgressChecks { get; private set; }

    /// <summary>Managed bytes after a full collection at each chapter's end.</summary>
    public List<long> MemoryAtChapterEnd { get; } = [];

    /// <summary>The progress as the game held it when it last saved.</summary>
    public SavedProgress? LastSaved { get; private set; }

    public int Chapters => Won + Lost;

    /// <summary>
    /// Whether each chapter's end collects the garbage fully to take <see cref="MemoryAtChapterEnd"/> (the soak's
    /// figure; a run timed for speed leaves it off).
    /// </summary>
    public bool MeasuresMemory { get; set; } = true;

    /// <summary>Whether the player, back on the home screen, opens the shop before the next run.</summary>
    public bool VisitShop { get; set; }

    public PlayerTaps.Place Where => PlayerTaps.Where();

    /// <summary>Runs one frame, taps at the player's pace, and watches.</summary>
    public void Step()
    {
        WatchStore();
        _host.RunFrame();
        _frames++;
        Strengthen();
        WatchChapterEnd();
        WatchLessons();
        var tapping = _frames % TapEvery == 0;
        if (tapping)
        {
            WatchScreen();
        }

        if (tapping && PlayerTaps.Next(_random, VisitShop, _habits.DiceFirst) is { } tap)
        {
            if (_habits.QuickDice && ReferenceEquals(tap.Target, PlayerTaps.Dice()))
            {
                // Down and up delivered at the next frame's input stage together.
                _host.Tap(tap.Point);
            }
            else
            {
                Press(tap.Point);
            }
        }
        else if (_strays.Next(StrayTapEvery) == 0 && SavedProgress.Readable && UIManager.GetInstance() is not null && PlayerTaps.Stray(_strays) is { } stray)
        {
            // At any moment, popups coming in or going included.
            Press(stray);
        }

        if (_frames % WatchEvery == 0)
        {
            WatchProgress();
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Step();
        }

        return done();
    }

    /// <summary>
    /// Quits as the player would (the quit saves) and starts again on the same folder; fails the progress check
    /// when the new session holds less than the quit saved.
    /// </summary>
    public void Restart()
    {
        // The quit saves everything the game holds.
        if (SavedProgress.Readable)
        {
            LastSaved = SavedProgress.Capture();
        }

        BootedSession.Quit(_host);
        Restarts++;
        _host = Start(_seed + Restarts);
        CheckProgressAfterStart();
    }

    /// <summary>
    /// Starts a session on the folder after another process left it (ended by a kill), and checks that it holds what
    /// <paramref name="saved"/> says was saved.
    /// </summary>
    public void CheckProgressAfterStart(SavedProgress? saved = null)
    {
        var expected = saved ?? LastSaved;
        _deadlocked = false;
        _fingerprint = string.Empty;
        _sameFor = 0;
        _strengthened = null;
        if (!_host.RunUntil(() => SavedProgress.Readable && PlayerTaps.Where() != PlayerTaps.Place.Starting, 6000))
        {
            Stuck.Add("the session did not start: " + Describe());
            return;
        }

        if (expected is not null)
        {
            ProgressChecks++;
            Losses.AddRange(expected.Losses(SavedProgress.Capture()).Select(loss => $"after start {Restarts}: {loss}"));
        }
    }

    /// <summary>What the game shows, for failure messages.</summary>
    public string Describe()
    {
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity is { hasHealth: true } h ? $"{h.health.current}/{h.health.max} on {(h.hasHero ? h.hero.currentTileIndex : -1)}, move {Move(h)}, wait {h.hasWaitOnTile}, died {h.hasDied}" : "none";
        var popup = PlayerTaps.TopPopup()?.GameObject.Name ?? "-";
        var blocked = UIManager.GetInstance() is null || !SavedProgress.Readable ? "?" : UIManager.GetModule<InputBlockerUIModule>()?.InputBlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hits = PlayerTaps.TopPopup() is { } open ? Hits(open) : PlayerTaps.Next(new Random(0), false) is { } next ? next.Target.GameObject.Name : "nothing to tap";
        return $"seed {_seed}, frame {_frames}, {Chapters} chapters, place {PlayerTaps.Where()}, stage {(game.hasChapterSession ? game.chapterSession.stageIndex : -1)}, hero {hero}, "
            + $"roll {game.GetGroup(GameMatcher.RollDice).count}, dice {game.GetGroup(GameMatcher.Dice).count}, combat {game.hasCombat}, prepare {game.hasPrepareForCombat}, "
            + $"completed {game.hasChapterCompleted}, queue {GameServices.ActionQueue?.DefaultQueue.HasAction}, popup {popup}, blocked {blocked}, "
            + $"tutorial {GameServices.Tutorial?.CurrentStepId ?? "-"}, next tap {hits}";
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        if (_store is not null)
        {
            _store.SetValue -= OnStored;
        }

        BootedSession.Quit(_host);
    }

    // A move in progress: hops left, direction, the tile it hops from and whether the board holds that tile.
    private static string Move(GameEntity hero)
    {
        if (!hero.hasMoveHero)
        {
            return "none";
        }

        var move = hero.moveHero;
        var game = Contexts.sharedInstance.game;
        var from = game.GetEntityWithBoardTile(move.currentTileIndex);
        var to = from is null ? null : game.GetEntityWithBoardTile(move.direction == 1 ? from.boardTileInfo.nextIndex : from.boardTileInfo.previousIndex);
        return $"{move.tilesToMove} hops {(move.direction == 1 ? "forwards" : "backwards")} from {move.currentTileIndex} ({(from is null ? "no such tile" : "next " + from.boardTileInfo.nextIndex + ", previous " + from.boardTileInfo.previousIndex)}, "
            + $"{(to is null ? "no tile to hop to" : "hop to " + to.boardTile.index)}), {move.duration:0.00} s into the hop, "
            + $"{Contexts.sharedInstance.game.GetGroup(GameMatcher.BoardTile).count} tiles";
    }

    // The progress is taken at the moment the store writes the player's record, so it is what that write holds:
    // a save while the game clock stands still is seen, and nothing changed later in the same frame is counted.
    private void WatchStore()
    {
        var store = SavedProgress.Readable ? AppServices.Persistence as DatabaseService : null;
        if (ReferenceEquals(store, _store))
        {
            return;
        }

        if (_store is not null)
        {
            _store.SetValue -= OnStored;
        }

        _store = store;
        if (store is not null)
        {
            _storedMetaVersion = store.GetAll().TryGetValue(SaveService.MetaDataKey, out var meta) ? meta.Version : 0;
            store.SetValue += OnStored;
        }
    }

    private void OnStored(Dictionary<string, DatabaseItem> stored)
    {
        // Every flush writes the whole map; only one that follows a new player's record holds new progress.
        if (SavedProgress.Readable && stored.TryGetValue(SaveService.MetaDataKey, out var meta) && meta.Version != _storedMetaVersion)
        {
            _storedMetaVersion = meta.Version;
            LastSaved = SavedProgress.Capture();
        }
    }

    // A start resets the engine's log hooks with every other static: the watch on the log is hooked again after it.
    private HeadlessHost Start(int seed)
    {
        var host = BootedSession.Start(DataPath, seed);
        EngineLog.MessageLogged -= OnLogged;
        EngineLog.MessageLogged += OnLogged;
        return host;
    }

    // What a tap on the middle of each of the popup's buttons meets.
    private static string Hits(Zelk.UISystem.UIBase popup)
    {
        var results = new List<RaycastResult>();
        return string.Join(", ", popup.GetComponentsInChildren<Button>(false).Take(6).Select(button =>
        {
            results.Clear();
            EventSystem.RaycastAll(PlayerTaps.Centre((RectTransform)button.Transform), results);
            return $"{button.GameObject.Name}{(button.Interactable ? string.Empty : " (off)")} hits {string.Join("/", results.Take(3).Select(r => r.GameObject.Name))}";
        }));
    }

    private void Press(Vector2 point)
    {
        _host.FingerDown(0, point);
        _host.RunFrame();
        _frames++;
        _host.FingerUp(0, point);
    }

    // The seasoned player's talents, given to each new hero once it stands on the board.
    private void Strengthen()
    {
        if (!_seasoned || Contexts.sharedInstance.game.heroEntity is not { hasHealth: true, hasUnitStats: true } hero || ReferenceEquals(hero, _strengthened))
        {
            return;
        }

        _strengthened = hero;
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 3000);
        hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, 40);
        hero.ReplaceHealth(3000, 3000);
    }

    // The invariant at a tap: the first breach of a session is recorded, with what the game showed.
    private void WatchScreen()
    {
        if (!_deadlocked && ScreenDeadlock.Find() is { } fault)
        {
            _deadlocked = true;
            Deadlocks.Add($"{fault}; {Describe()}");
        }
    }

    private void WatchLessons()
    {
        if (GameServices.Tutorial?.CurrentStepId is { } step)
        {
            Lessons.Add(step);
        }

        if (Contexts.sharedInstance.game is { hasChapterSession: true } game)
        {
            ChaptersPlayed.Add(game.chapterSession.chapterId);
        }
    }

    private void WatchChapterEnd()
    {
        var game = Contexts.sharedInstance.game;
        var ended = game.hasChapterCompleted;
        if (ended && !_chapterEnded)
        {
            if (game.chapterCompleted.isVictory)
            {
                Won++;
            }
            else
            {
                Lost++;
            }

            if (MeasuresMemory)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                MemoryAtChapterEnd.Add(GC.GetTotalMemory(true));
            }
        }

        _chapterEnded = ended;
    }

    private void WatchProgress()
    {
        var print = Fingerprint();
        if (print != _fingerprint)
        {
            _fingerprint = print;
            _sameFor = 0;
            return;
        }

        _sameFor += WatchEvery;
        if (_sameFor >= StuckFrames)
        {
            Stuck.Add(Describe());
            _sameFor = int.MinValue / 2;
        }
    }

    // Anything that changes while a run moves on: a hop, a hit, a popup, a page, a step, a coin.
    private static string Fingerprint()
    {
        var game = Contexts.sharedInstance.game;
        var meta = Contexts.sharedInstance.meta;
        var hero = game.heroEntity;
        // Banked currencies are left out: some recharge by themselves while nothing else moves.
        var backpack = hero is { hasBackpack: true } ? hero.backpack.currencies.Values.Sum() : 0;
        var upgrades = meta.hasTalentUpgrades ? meta.talentUpgrades.upgrades.Values.Sum() : 0;
        var purchases = meta.hasPurchasedProducts ? meta.purchasedProducts.products.Values.Sum(p => p.Count) : 0;
        return string.Join(
            ";",
            PlayerTaps.Where(),
            PlayerTaps.TopPopup()?.GameObject.Name,
            hero is { hasHero: true } ? hero.hero.currentTileIndex : -1,
            hero is { hasMoveHero: true } ? hero.moveHero.tilesToMove : -1,
            hero is { hasHealth: true } ? hero.health.current : -1,
            game.hasCombat ? game.combat.turnCount : -1,
            game.hasChapterSession ? game.chapterSession.stageIndex : -1,
            game.hasChapterCompleted,
            game.GetGroup(GameMatcher.Dice).count,
            GameServices.Tutorial?.CurrentStepId,
            PlayerTaps.ShownHome()?.currentPage,
            meta.hasPlayerLevel ? meta.playerLevel.currentLevel : -1,
            meta.hasCompletedChapters ? meta.completedChapters.ids.Count : 0,
            backpack,
            upgrades,
            purchases);
    }

    private void OnLogged(string text, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            var line = type + ": " + text;
            if (_errorLines.Add(line))
            {
                Errors.Add(line + (string.IsNullOrEmpty(stackTrace) ? string.Empty : Environment.NewLine + stackTrace));
            }
        }
    }
}
