using Engine;
using Zelk.Dev;
using Zelk.Dev.Console;
using Zelk.UISystem;

/// <summary>
/// The booted game in its first chapter, ready to roll: console commands typed with the keyboard, taps on the
/// dice button and on the buttons of the open popups, and the board arranged so that the next roll ends on a
/// chosen kind of tile.
/// </summary>
internal sealed class BootedChapter : IDisposable
{
    private const int Patience = 3000;

    private readonly Testing.LogCapture _log;
    private int _finger;

    /// <summary>
    /// Boots the first chapter; <paramref name="prepareData"/> (by default: the tutorial switched off) prepares the save
    /// first, and <paramref name="screen"/> sets the screen's size (the headless default is landscape).
    /// </summary>
    public BootedChapter(Action? prepareData = null, (int Width, int Height)? screen = null)
    {
        DevTools.Teardown();
        ConsoleKeyboard.Reset();
        InteractEncounterBoardTileSystem.ClearForcedEncounter();
        // The encounters are played on the board alone; the first chapter's tutorial is a test of its own.
        Booted = new BootedGame(prepareData: prepareData ?? BootState.DisableTutorial, screen: screen);

        // Made after the start, which resets the engine's log hooks.
        _log = new Testing.LogCapture();
        Assert.True(Host.RunUntil(() => DevTools.IsSetUp && IsIdle(), Patience), "the first chapter never became ready to roll");
    }

    public BootedGame Booted { get; }

    public HeadlessHost Host => Booted.Game.Host;

    public static GameContext Game => Contexts.sharedInstance.game;

    public static GameEntity Hero => Game.heroEntity!;

    public static UIControlModule Control => UIManager.GetModule<UIControlModule>()!;

    public static LevelBottomPanel Bottom => UIManager.GetInstance()!.GetComponentInChildren<LevelBottomPanel>(true)!;

    /// <summary>The hero waits for a roll: nothing moves, fights, blocks or shows a popup.</summary>
    public static bool IsIdle() =>
        Bottom is { IsActive: true, CanRollDice: true }
        && !UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked
        && !GameServices.ActionQueue.DefaultQueue.HasAction
        && !Control.popupLayer!.HasActivePopup()
        && Game.heroEntity is { hasMoveHero: false }
        && !Game.hasCombat && !Game.hasPrepareForCombat && !Game.hasRollDice;

    /// <summary>Every line the game has logged since the start.</summary>
    public IReadOnlyList<string> Log => _log.Texts;

    /// <summary>The error lines the game has logged so far.</summary>
    public IReadOnlyList<string> Errors => [.. _log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text)];

    public void Dispose()
    {
        _log.Dispose();
        InteractEncounterBoardTileSystem.ClearForcedEncounter();
        Booted.Dispose();
        DevTools.Teardown();
        ConsoleKeyboard.Reset();
    }

    public bool RunUntil(Func<bool> condition, int frames = Patience) => Host.RunUntil(condition, frames);

    /// <summary>Opens the console with the back-quote key, runs <paramref name="command"/>, and closes it again.</summary>
    public void Console(string command)
    {
        ToggleConsole();
        Assert.True(ZelkConsole.Instance.View is { IsActive: true }, "the console did not open");
        Host.Type(command);
        Host.RunFrames(1);
        Host.PressKey(Key.Return);
        Host.RunFrames(2);
        ToggleConsole();
        Assert.False(ZelkConsole.Instance.View!.IsActive, "the console did not close");
    }

    /// <summary>
    /// Taps the dice button and, once the die shows its result, puts a new content of <paramref name="tileKind"/>
    /// on the tile where the move will end. Returns that tile's index.
    /// </summary>
    public int RollOnto(string tileKind)
    {
        Assert.True(RunUntil(IsIdle), "the hero never became ready to roll");
        // The auto-roll lesson swallows the first taps after the first roll, as a player finds out by tapping again.
        for (var tap = 0; tap < 5 && Game.GetGroup(GameMatcher.Dice).count == 0; tap++)
        {
            TapOn(Bottom.diceButton!);
            RunUntil(() => Game.GetGroup(GameMatcher.Dice).count > 0, 30);
        }

        Assert.True(Game.GetGroup(GameMatcher.Dice).count > 0, "the taps threw no die");
        // The hero moves by the dice and its roll bonus (a perk may have raised it), as the roll system moves it.
        var result = Game.GetGroup(GameMatcher.Dice).GetEntities().Sum(die => die.dice.result)
            + (int)Math.Truncate(Hero.unitStats.GetStatFinalValue(UnitStatTypes.ROLL_RESULT_ADD));

        return PutAhead(Hero.hero.currentTileIndex, result, tileKind);
    }

    /// <summary>
    /// Puts a new content of <paramref name="tileKind"/> on the tile <paramref name="hops"/> forwards of tile
    /// <paramref name="from"/>, in place of what it held, and returns that tile's index; the start and the boss are
    /// kept as they are.
    /// </summary>
    public static int PutAhead(int from, int hops, string tileKind)
    {
        var tile = Game.GetEntityWithBoardTile(from)!;
        for (var i = 0; i < hops; i++)
        {
            tile = Game.GetEntityWithBoardTile(tile.boardTileInfo.nextIndex)!;
        }

        Assert.False(tile.isBoardStart || tile.isBoardEnd, "the move ends on the start or the boss");
        if (Game.GetEntityWithBoardTileContent(tile.boardTile.index) is { } old)
        {
            old.RemoveBoardTileContent();
            old.isDestroyed = true;
        }

        InteractStartBoardTileSystem.CreateTileContent(tile, tileKind);
        return tile.boardTile.index;
    }

    /// <summary>Waits until the popup <paramref name="id"/> is the top popup and has finished appearing.</summary>
    public T WaitForPopup<T>(string id)
        where T : UIBase
    {
        Assert.True(RunUntil(() => Control.popupLayer!.IsActive(id) && Top() is { } top && top.id == id && !UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked), "the popup " + id + " never opened; hero on " + Hero.hero.currentTileIndex + "; errors: " + string.Join(" | ", Errors.TakeLast(5)));
        Host.RunFrames(30);
        return UIManager.GetInstance()!.GetComponentInChildren<T>(true)!;
    }

    /// <summary>Waits until the popup <paramref name="id"/> has gone.</summary>
    public void WaitForClose(string id) => Assert.True(RunUntil(() => !Control.popupLayer!.IsActive(id), 300), "the popup " + id + " stayed open; errors: " + string.Join(" | ", Errors.TakeLast(5)));

    /// <summary>The encounter view the tile content popup shows.</summary>
    public T View<T>()
        where T : EncounterTileContentView
    {
        var popup = WaitForPopup<TileContentPopup>(UIViews.Popup.TileContent);
        var view = popup.tileContentGo?.GetComponent<T>();
        Assert.NotNull(view);
        return view!;
    }

    /// <summary>Taps the active object named <paramref name="name"/> under <paramref name="under"/>.</summary>
    public void Tap(Component under, string name)
    {
        var target = UiGame.Find(under.Transform, name) ?? throw new InvalidOperationException("No active object \"" + name + "\" under " + under.GameObject.Name);
        TapOn(target);
    }

    /// <summary>Taps the full-screen catcher <paramref name="name"/> until popup <paramref name="id"/> closes (a reward opens, then is claimed).</summary>
    public void TapUntilClosed(Component under, string name, string id)
    {
        for (var i = 0; i < 4 && Control.popupLayer!.IsActive(id); i++)
        {
            if (UiGame.Find(under.Transform, name) is { } catcher)
            {
                // Low on the screen, clear of the labels in the middle.
                TapAt((RectTransform)catcher, new Vector2(0.5f, 0.1f));
            }

            Host.RunFrames(90);
        }

        WaitForClose(id);
    }

    public void TapOn(Component target) => TapAt((RectTransform)target.Transform, new Vector2(0.5f, 0.5f));

    /// <summary>Taps the point of <paramref name="rect"/> at the given fraction of its width and height.</summary>
    public void TapAt(RectTransform rect, Vector2 fraction)
    {
        DismissErrorPrompt();
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var point = new Vector2(corners[0].X + ((corners[2].X - corners[0].X) * fraction.X), corners[0].Y + ((corners[2].Y - corners[0].Y) * fraction.Y));
        var id = _finger++ % 7;
        Host.FingerDown(id, point);
        Host.RunFrames(1);
        Host.FingerUp(id, point);
        Host.RunFrames(2);
    }

    /// <summary>The properties the top popup was opened with.</summary>
    public static T TopProperties<T>()
        where T : UIPopupProperties
    {
        var queue = Control.popupLayer!.Queue;
        return Assert.IsAssignableFrom<T>(queue[^1].properties);
    }

    private static UIBase? Top()
    {
        var queue = Control.popupLayer!.Queue;
        return queue.Count > 0 ? queue[^1].popup : null;
    }

    // The developer prompt that any logged error raises lies over the top of the screen; a player closes it first.
    private void DismissErrorPrompt()
    {
        if (Zelk.Dev.Snapshot.ZelkSnapshot.Instance.ErrorWindow is { } prompt && prompt.GameObject.ActiveInHierarchy && UiGame.Find(prompt.Transform, "Close") is { } close)
        {
            var point = UiGame.Centre((RectTransform)close);
            Host.FingerDown(7, point);
            Host.RunFrames(1);
            Host.FingerUp(7, point);
            Host.RunFrames(1);
        }
    }

    private void ToggleConsole()
    {
        Host.KeyDown(Key.BackQuote);
        Host.Type("`");
        Host.KeyUp(Key.BackQuote);
        Host.RunFrames(2);
    }
}
