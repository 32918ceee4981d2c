/*
 * Plays frame by frame until a condition holds, and gathers evidence on the way for the test to
 * assert on. PlayUntil loops over Step, which runs a frame, lets Watch compare the game with what
 * was noted a frame before, and on each tenth frame picks at most one thing to tap. Tap runs a
 * frame of its own between press and release, so it counts and watches that one too. Hops, fights
 * and frames add up across PlayUntil calls, so maxFrames bounds the whole run and not a single
 * call.
 */
using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>
/// Plays the booted game by taps: the tutorial's Next button when it shows, else the button <c>choose</c> picks among
/// the open popup's active buttons, else the dice; and watches the hero's hops and the fights as the frames go.
/// </summary>
internal sealed class TapRun(HeadlessHost host, LogCapture log, Func<IReadOnlyList<Button>, Button?> choose, int maxFrames)
{
    // Each hop the hero made, and the neighbour of the tile it left in the move's direction.
    private readonly List<(int From, int To, int Next)> _hops = [];
    /// <summary>
    /// Stays -1 until the hero's tile is first seen, so that first sighting is not taken for a hop.
    /// </summary>
    private int _lastTile = -1;
    private bool _inFight;
    private bool _fightHasWinner;
    private int _frames;
    private int _taps;
    private string _lastTapped = string.Empty;

    public int Fights { get; private set; }

    /// <summary>
    /// Fights are numbered from 1, because the counter is raised when a fight begins and its value
    /// is stored when the fight ends.
    /// </summary>
    public List<int> FightsWithoutWinner { get; } = [];

    public void PlayUntil(Func<bool> done)
    {
        while (!done())
        {
            // Checked before each step, and a tap adds a frame of its own: with a limit of 100, a
            // step from 99 that taps ends at 101 before the next check fails.
            Assert.True(_frames < maxFrames, "the run stalled: " + Describe());
            Step();
        }
    }

    public void AssertHopsWentTileByTile()
    {
        // Without this, a hero that never moved would pass, since Assert.All accepts an empty
        // list.
        Assert.NotEmpty(_hops);
        Assert.All(_hops, hop => Assert.Equal(hop.Next, hop.To));
    }

    public string Describe()
    {
        var game = Contexts.sharedInstance.game;
        var popups = UIManager.GetInstance()?.GetComponentsInChildren<UIBase>(false).Where(IsOpenPopup).Select(p => p.GameObject.Name) ?? [];
        return $"after {_frames} frames, {_taps} taps, {_hops.Count} hops, {Fights} fights; stage {(game.hasChapterSession ? game.chapterSession.stageIndex : -1)}, "
            + $"hero {(game.heroEntity is { hasHealth: true } h ? $"{h.health.current}/{h.health.max} on {h.hero.currentTileIndex}" : "none")}, "
            + $"roll {game.hasRollDice}, combat {game.hasCombat}, prepare {game.hasPrepareForCombat}, queue {GameServices.ActionQueue.DefaultQueue.HasAction}, "
            + $"popups [{string.Join(", ", popups)}], time scale {Time.TimeScale}, blocked {(UIManager.GetInstance() is null ? null : UIManager.GetModule<InputBlockerUIModule>()?.IsBlocked)}, hits {Hits()}, last tap {_lastTapped}; errors: {string.Join(" | ", log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Take(4).Select(l => l.Text))}, dice [{string.Join(", ", game.GetGroup(GameMatcher.Dice).GetEntities().Select(d => $"{d.dice.result} {d.dice.completed} view {d.hasView} active {(d.hasView ? d.view.controller.GameObject.ActiveInHierarchy : false)}"))}]";
    }

    private string Hits()
    {
        // For a stalled run: names what a raycast at the centre of the popup's first active button
        // meets, which tells whether something covers it. Tap may use another button and another
        // point.
        if (OpenPopup() is not { } popup || popup.GetComponentsInChildren<Button>(false).FirstOrDefault() is not { } b)
        {
            return "-";
        }

        var results = new List<RaycastResult>();
        EventSystem.RaycastAll(UiGame.Centre((RectTransform)b.Transform), results);
        return string.Join("/", results.Select(r => r.GameObject.Name));
    }

    private void Step()
    {
        host.RunFrame();
        _frames++;
        Watch();
        if (_frames % 10 != 0)
        {
            return;
        }

        if (GameServices.Tutorial.tutorialPanel?.stepObject?.GetComponentInChildren<NextButton>() is { GameObject.ActiveInHierarchy: true } next)
        {
            Tap((RectTransform)next.Transform);
        }
        else if (OpenPopup() is { } popup)
        {
            // The popup branch is taken even when choose returns null, so an open popup keeps the
            // dice from being tapped.
            TapButtonOf(popup);
        }
        else if (DiceButton() is { } dice)
        {
            Tap((RectTransform)dice.Transform);
        }
    }

    private void Watch()
    {
        var game = Contexts.sharedInstance.game;
        if (game.heroEntity is { hasMoveHero: true } hero)
        {
            var tile = hero.moveHero.currentTileIndex;
            // With the hero on tile 4, direction 1 and a next index of 5, arriving on 5 records
            // (4, 5, 5). Landing on 6 records (4, 6, 5), which AssertHopsWentTileByTile rejects.
            // The links come from the tile left behind, whose neighbour the hero should reach.
            if (_lastTile >= 0 && tile != _lastTile)
            {
                var links = game.GetEntityWithBoardTile(_lastTile)!.boardTileInfo;
                _hops.Add((_lastTile, tile, hero.moveHero.direction == 1 ? links.nextIndex : links.previousIndex));
            }

            _lastTile = tile;
        }
        else if (game.heroEntity is { hasHero: true } standing)
        {
            // With no move under way the tile is noted without recording a hop, so the next move
            // is measured from where the hero stands.
            _lastTile = standing.hero.currentTileIndex;
        }

        // Counts the change from no combat to combat, so a fight that lasts many frames counts
        // once.
        if (game.hasCombat && !_inFight)
        {
            _inFight = true;
            _fightHasWinner = false;
            Fights++;
        }

        if (_inFight)
        {
            // Kept once seen, so the dead unit need not still exist when combat ends. It is read
            // before the end is tested, so a death first seen in the very frame combat goes still
            // counts.
            _fightHasWinner |= game.GetGroup(GameMatcher.AllOf(GameMatcher.Unit, GameMatcher.Died)).count > 0;
            if (!game.hasCombat)
            {
                _inFight = false;
                if (!_fightHasWinner)
                {
                    FightsWithoutWinner.Add(Fights);
                }
            }
        }
    }

    private static bool IsOpenPopup(UIBase frame) =>
        frame is IUIPopup && UIManager.GetModule<UIControlModule>()!.popupLayer!.IsActive(frame.id) && frame.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Several popups can be open at once; the last in sibling order is taken as the topmost.
    /// </summary>
    private static UIBase? OpenPopup() =>
        UIManager.GetInstance()?.GetComponentsInChildren<UIBase>(false).Where(IsOpenPopup).OrderBy(p => p.Transform.GetSiblingIndex()).LastOrDefault();

    private static HoldButton? DiceButton()
    {
        var bottom = UIManager.GetInstance()?.GetComponentInChildren<LevelBottomPanel>(true);
        // With no blocker module the screen counts as blocked, and then just a lifted dice button
        // can be tapped.
        var blocked = UIManager.GetModule<InputBlockerUIModule>()?.IsBlocked ?? true;
        // While the tutorial blocks the rest of the screen, the dice it lifts over its overlay still takes taps.
        var lifted = bottom?.diceButton?.GetComponent<UIHighlighter>() is { IsHighlighted: true, CatchesPointers: true };
        return bottom is { IsActive: true, CanRollDice: true, diceButton: { } button } && (!blocked || lifted) ? button : null;
    }

    private void TapButtonOf(UIBase popup)
    {
        // The list can be empty, so choose must cope with that, and may return null to leave the
        // popup alone for now.
        var buttons = popup.GetComponentsInChildren<Button>(false).Where(b => b.Interactable && b.GameObject.ActiveInHierarchy).ToList();
        var chosen = choose(buttons);
        if (chosen is not null)
        {
            Tap((RectTransform)chosen.Transform);
        }
    }

    private void Tap(RectTransform rect)
    {
        _taps++;
        // Where the tap reaches the button, as a player taps the free part of a button that widgets partly cover.
        var point = SelfPlay.PlayerTaps.PointOn(rect) ?? UiGame.Centre(rect);
        _lastTapped = rect.GameObject.Name + " at " + point;
        host.FingerDown(0, point);
        // The finger stays down for one frame. That frame is watched as well, since two tile
        // changes between looks would be recorded as one false hop.
        host.RunFrame();
        _frames++;
        Watch();
        host.FingerUp(0, point);
    }
}
