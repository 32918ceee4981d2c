using Zelk.Framework.Services;
using Zelk.UISystem;

/// <summary>
/// Turns happenings that do not know the tutorial into tutorial events: popups opening, home-screen pages and
/// arrival, and the moment in the first chapter's second stage when the hero stands idle and may roll.
/// </summary>
public sealed class TutorialManager : AbstractService, IAnyCombatListener, IAnyCombatRemovedListener, IAnyMoveHeroListener, IAnyMoveHeroRemovedListener,
    IAnyPrepareForCombatListener, IAnyPrepareForCombatRemovedListener, IAnyRollDiceListener, IAnyRollDiceRemovedListener
{
    /// <summary>The chapter whose second stage sends "ReadyToRoll".</summary>
    public const string ReadyToRollChapter = "rb_chapter_1";

    private readonly PopupsOverLesson _popupsOverLesson = new();
    private ActionQueue? _queue;
    private bool _inCombat;
    private bool _recheckPending;

    /// <summary>The entity carrying the manager's any-listeners, while it listens.</summary>
    public GameEntity? gameListener { get; private set; }

    /// <summary>True once the start-up completed while the manager was running.</summary>
    public bool IsListening { get; private set; }

    /// <summary>Whether popups draw above the lesson on the screen, because one opened over it.</summary>
    public bool PopupsAboveLesson => _popupsOverLesson.IsRaised;

    public override void OnInit()
    {
        Init.InitializationCompleted += GameStarted;
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnDestroy()
    {
        if (gameListener is { isEnabled: true })
        {
            gameListener.Destroy();
        }

        gameListener = null;
        _popupsOverLesson.Lower();
        Init.InitializationCompleted -= GameStarted;
        UIPopupLayer.OnPopupOpen -= OnPopupOpened;
        UIPopupLayer.OnPopupClose -= OnPopupClosed;
        MetaScreen.OnMetaPageChange -= OnMetaPageChange;
        EnteredMetaGameStateSystem.OnMetaEntered -= OnEnteredMeta;
        if (_queue != null)
        {
            _queue.OnCompleted -= ActionQueueOnCompleted;
            _queue = null;
        }

        IsListening = false;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Sends "EnteredMeta" when the home screen shows with no popup open.</summary>
    public void CheckMetaScreen()
    {
        if (HasActivePopup())
        {
            return;
        }

        var game = Contexts.sharedInstance.game;
        var active = game.activeGameStateEntity;
        var changing = game.changeGameStateEntity;
        if ((active != null && active.isMetaGameState) || (changing != null && changing.isMetaGameState && changing.isOnEnteredGameState))
        {
            TutorialEvents.EnteredMeta.SendEvent();
        }
    }

    /// <summary>
    /// Sends "ReadyToRoll" while the hero stands idle in the first chapter's second stage and the board waits for
    /// nothing but a roll, asked as the automatic roller asks it (<see cref="WaitingForPlayer.IsReadyToRoll"/>): a popup
    /// that is about to open (a queued perk offer, a tile's content, a fight's reward, a queued popup) holds the lesson
    /// back as an open one does, so that a lesson that blocks input never opens in the frame between two popups. Held back
    /// only by something about to be resolved on the board, the check asks again in the next frame: a tile taken on the
    /// spot ends with no change the manager hears.
    /// </summary>
    public void TriggerAutoRollEvent()
    {
        var contexts = Contexts.sharedInstance;
        var game = contexts.game;
        if (game.heroEntity == null || !contexts.hasEnvironment)
        {
            return;
        }

        var environment = contexts.environment;
        if (!WaitingForPlayer.IsReadyToRoll(game, environment.Popups))
        {
            if (HeldBackOnlyOnTheBoard(game, environment.Popups))
            {
                RecheckNextFrame(environment.Clock);
            }

            return;
        }

        if (game.hasChapterSession && game.chapterSession.chapterId == ReadyToRollChapter && game.chapterSession.stageIndex == 1)
        {
            TutorialEvents.ReadyToRoll.SendEvent();
        }
    }

    public void OnAnyCombat(GameEntity entity, CombatComponent.Turn currentTurn, int turnCount, float timer)
    {
        // The component is replaced every turn; only its first appearance starts a fight.
        if (!_inCombat)
        {
            _inCombat = true;
            TutorialEvents.CombatStarted.SendEvent();
        }

        TriggerAutoRollEvent();
    }

    public void OnAnyCombatRemoved(GameEntity entity)
    {
        _inCombat = false;
        TriggerAutoRollEvent();
    }

    public void OnAnyMoveHero(GameEntity entity, int tilesToMove, int direction, int currentTileIndex, float duration, bool tileStarted) => TriggerAutoRollEvent();

    public void OnAnyMoveHeroRemoved(GameEntity entity) => TriggerAutoRollEvent();

    public void OnAnyPrepareForCombat(GameEntity entity, float delay, float timer, bool combatEnded) => TriggerAutoRollEvent();

    public void OnAnyPrepareForCombatRemoved(GameEntity entity) => TriggerAutoRollEvent();

    public void OnAnyRollDice(GameEntity entity, float timer) => TriggerAutoRollEvent();

    public void OnAnyRollDiceRemoved(GameEntity entity) => TriggerAutoRollEvent();

    // An open popup and a queued action announce their end (a closed popup, a completed action); what waits on the board
    // may not, so only then is the check asked again.
    private static bool HeldBackOnlyOnTheBoard(GameContext game, IGamePopups popups) =>
        WaitingForPlayer.IsHeroIdle(game) && WaitingForPlayer.IsAboutToWait(game) && !popups.HasActivePopup && !popups.HasQueuedPopup && !popups.HasQueuedAction;

    private void RecheckNextFrame(IGameClock clock)
    {
        if (_recheckPending)
        {
            return;
        }

        _recheckPending = true;
        clock.AfterFrames(1, () =>
        {
            _recheckPending = false;
            if (Status != ServiceStatus.DESTROYED)
            {
                TriggerAutoRollEvent();
            }
        });
    }

    private static bool HasActivePopup() =>
        UIManager.GetInstance() != null && UIManager.GetModule<UIControlModule>() is { popupLayer: { } layer } && layer.HasActivePopup();

    private void GameStarted(object? sender, EventArgs e)
    {
        if (IsListening)
        {
            return;
        }

        IsListening = true;
        UIPopupLayer.OnPopupOpen += OnPopupOpened;
        UIPopupLayer.OnPopupClose += OnPopupClosed;
        MetaScreen.OnMetaPageChange += OnMetaPageChange;
        EnteredMetaGameStateSystem.OnMetaEntered += OnEnteredMeta;
        if (GameServices.IsInitialized)
        {
            _queue = GameServices.ActionQueue.DefaultQueue;
            _queue.OnCompleted += ActionQueueOnCompleted;
        }

        gameListener = Contexts.sharedInstance.game.CreateEntity();
        gameListener.AddAnyCombatListener(this);
        gameListener.AddAnyCombatRemovedListener(this);
        gameListener.AddAnyMoveHeroListener(this);
        gameListener.AddAnyMoveHeroRemovedListener(this);
        gameListener.AddAnyPrepareForCombatListener(this);
        gameListener.AddAnyPrepareForCombatRemovedListener(this);
        gameListener.AddAnyRollDiceListener(this);
        gameListener.AddAnyRollDiceRemovedListener(this);
    }

    private void OnPopupOpened(object? sender, PopupEventArgs args)
    {
        if (sender is UIPopupLayer layer)
        {
            _popupsOverLesson.PopupOpened(layer, GameServices.IsInitialized ? GameServices.Tutorial.tutorialPanel : null, args.popupId);
        }

        TutorialEvents.PopupOpened.SendEvent(new PopupOpenedTutorialEventData { popupId = args.popupId });
    }

    private void OnPopupClosed(object? sender, PopupEventArgs args)
    {
        if (sender is UIPopupLayer layer)
        {
            _popupsOverLesson.PopupClosed(layer, args.popupId);
        }

        CheckMetaScreen();
        TriggerAutoRollEvent();
    }

    private void OnMetaPageChange(string pageId) => TutorialEvents.MetaPageChange.SendEvent(new MetaPageChangeTutorialEventData { id = pageId });

    private void OnEnteredMeta(object? sender, EventArgs e) => CheckMetaScreen();

    private void ActionQueueOnCompleted(object? sender, EventArgs e) => TriggerAutoRollEvent();
}
