using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>
/// Whole chapters played through the booted game: the real first scene, the shipped templates, data and UI,
/// driven only by taps on the dice button and on the buttons of whatever popup is open.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedPlaythroughTests
{
    private const int Seed = 20261227;

    private const double SeasonedHealth = 3000;
    private const double SeasonedDamage = 40;

    // Game time enough for a whole chapter at 60 frames a second.
    private const int MaxFrames = 60 * 60 * 30;

    // The buttons of a popup that move the run on, by preference; any other active button comes after them.
    private static readonly string[] Preferred = ["Continue", "Claim", "Leave", "OK", "Button"];

    [Fact]
    public void TheFirstStartPlaysTheWholeFirstChapterToTheHomeScreen()
    {
        using var booted = new BootedGame(randomSeed: Seed);
        using var log = new LogCapture();
        var run = new Run(booted.Game.Host, log);
        var game = Contexts.sharedInstance.game;
        run.PlayUntil(() => game.heroEntity is { hasHealth: true });

        // A hero with the talents of a seasoned player, so that the chapter's enemies and bosses can be beaten.
        var hero = game.heroEntity!;
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, SeasonedHealth);
        hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, SeasonedDamage);
        hero.ReplaceHealth(SeasonedHealth, SeasonedHealth);
        var lessons = new List<(string Step, int Stage)>();
        GameServices.Tutorial.StepChanged += (_, e) =>
        {
            if (e.newStep != null)
            {
                lessons.Add((e.newStep.id, game.chapterSession.stageIndex));
            }
        };

        run.PlayUntil(() => game.hasChapterCompleted);
        Assert.True(game.chapterCompleted.isVictory, run.Describe());

        // The second stage, once the hero stands ready to roll, teaches the dice's auto-roll; the next roll ends it.
        Assert.Contains(("auto_roll_hold", 1), lessons);
        Assert.True(GameServices.Tutorial.IsFlowCompleted("auto_roll"), string.Join(", ", lessons));
        Assert.Equal(ChapterStages(), game.chapterSession.stageIndex);
        var backpackGold = game.heroEntity!.backpack.currencies.GetValueOrDefault("gold");
        Assert.True(backpackGold > 0, "no coin reached the backpack");
        var walletBefore = Gold();

        run.PlayUntil(() => game.activeGameStateEntity is { isMetaGameState: true } && !game.hasChapterSession);
        Assert.True(Gold() >= walletBefore + backpackGold, $"the claim paid {Gold() - walletBefore} of the backpack's {backpackGold} gold");
        Assert.NotNull(UIManager.GetInstance()!.GetComponentInChildren<MetaScreen>());

        run.AssertHopsWentTileByTile();
        Assert.True(run.Fights >= 3, run.Describe());
        Assert.Empty(run.FightsWithoutWinner);
        var errors = log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text).Distinct().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void AHeroThatDiesEndsTheChapterInTheDefeatPopupAndReturnsHome()
    {
        using var booted = new BootedGame(randomSeed: Seed + 1);
        using var log = new LogCapture();
        var run = new Run(booted.Game.Host, log);
        var game = Contexts.sharedInstance.game;
        run.PlayUntil(() => game.heroEntity is { hasHealth: true });

        // The run begins with a hero at one point of health, so the first fight is lost.
        var hero = game.heroEntity!;
        hero.ReplaceHealth(1, hero.health.max);
        run.PlayUntil(() => game.hasChapterCompleted);

        Assert.False(game.chapterCompleted.isVictory);
        Assert.True(hero.hasDied);
        Assert.True(UIManager.GetModule<UIControlModule>()!.popupLayer!.IsActive(UIViews.Popup.ChapterCompleted.ID), run.Describe());
        run.PlayUntil(() => game.activeGameStateEntity is { isMetaGameState: true } && !game.hasChapterSession);
        Assert.NotNull(UIManager.GetInstance()!.GetComponentInChildren<MetaScreen>());
        Assert.Equal(1, run.Fights);
        Assert.Empty(run.FightsWithoutWinner);
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    private static int ChapterStages() => ConfigManager.GetConfig("rb_chapter_1")!.chapterConfig.stages.Length;

    private static double Gold() => Contexts.sharedInstance.meta.GetCurrency("gold");

    /// <summary>Plays by taps and watches the hero's hops and the fights as the frames go.</summary>
    private sealed class Run(HeadlessHost host, LogCapture log)
    {
        // Each hop the hero made, and the neighbour of the tile it left in the move's direction.
        private readonly List<(int From, int To, int Next)> _hops = [];
        private int _lastTile = -1;
        private bool _inFight;
        private bool _fightHasWinner;
        private int _frames;
        private int _taps;
        private string _lastTapped = string.Empty;

        public int Fights { get; private set; }

        public List<int> FightsWithoutWinner { get; } = [];

        public void PlayUntil(Func<bool> done)
        {
            while (!done())
            {
                Assert.True(_frames < MaxFrames, "the run stalled: " + Describe());
                Step();
            }
        }

        public void AssertHopsWentTileByTile()
        {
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
                if (_lastTile >= 0 && tile != _lastTile)
                {
                    var links = game.GetEntityWithBoardTile(_lastTile)!.boardTileInfo;
                    _hops.Add((_lastTile, tile, hero.moveHero.direction == 1 ? links.nextIndex : links.previousIndex));
                }

                _lastTile = tile;
            }
            else if (game.heroEntity is { hasHero: true } standing)
            {
                _lastTile = standing.hero.currentTileIndex;
            }

            if (game.hasCombat && !_inFight)
            {
                _inFight = true;
                _fightHasWinner = false;
                Fights++;
            }

            if (_inFight)
            {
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

        private static UIBase? OpenPopup() =>
            UIManager.GetInstance()?.GetComponentsInChildren<UIBase>(false).Where(IsOpenPopup).OrderBy(p => p.Transform.GetSiblingIndex()).LastOrDefault();

        private static HoldButton? DiceButton()
        {
            var bottom = UIManager.GetInstance()?.GetComponentInChildren<LevelBottomPanel>(true);
            var blocked = UIManager.GetModule<InputBlockerUIModule>()?.IsBlocked ?? true;
            // While the tutorial blocks the rest of the screen, the dice it lifts over its overlay still takes taps.
            var lifted = bottom?.diceButton?.GetComponent<UIHighlighter>() is { IsHighlighted: true, CatchesPointers: true };
            return bottom is { IsActive: true, CanRollDice: true, diceButton: { } button } && (!blocked || lifted) ? button : null;
        }

        private void TapButtonOf(UIBase popup)
        {
            var buttons = popup.GetComponentsInChildren<Button>(false).Where(b => b.Interactable && b.GameObject.ActiveInHierarchy).ToList();
            var chosen = buttons.OrderBy(b => Array.IndexOf(Preferred, b.GameObject.Name) is var i and >= 0 ? i : Preferred.Length).FirstOrDefault();
            if (chosen is not null)
            {
                Tap((RectTransform)chosen.Transform);
            }
        }

        private void Tap(RectTransform rect)
        {
            _taps++;
            _lastTapped = rect.GameObject.Name + " at " + UiGame.Centre(rect);
            var point = UiGame.Centre(rect);
            host.FingerDown(0, point);
            host.RunFrame();
            _frames++;
            Watch();
            host.FingerUp(0, point);
        }
    }
}
