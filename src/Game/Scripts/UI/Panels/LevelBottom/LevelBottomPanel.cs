/*
 * Connects the dice button to the roll and auto-roll state held in the game context. Button events
 * enter through OnClickDiceButton, OnHoldDiceButton and the hold handlers, which write to the
 * context or to the panel's own properties. The context answers through the listener callbacks,
 * which recompute CanRollDice or set IsAuto and raise OnPropertyChanged for the bound view.
 * OnBeforeAppear attaches the listeners and reads the starting state, and OnAfterDisappear
 * detaches them, so the two must be changed together.
 */
using Zelk.UISystem;

/// <summary>
/// The chapter's bottom panel with the dice button: a tap rolls (or stops automatic rolling), a long press
/// switches automatic rolling, and an idle hint shows after four seconds in which a roll was possible.
/// </summary>
public sealed class LevelBottomPanel : UIPanel, IAnyCombatListener, IAnyCombatRemovedListener, IAnyMoveHeroListener, IAnyMoveHeroRemovedListener,
    IAnyPrepareForCombatListener, IAnyPrepareForCombatRemovedListener, IAnyRollDiceListener, IAnyRollDiceRemovedListener,
    IAnyAutoRollListener, IAnyAutoRollRemovedListener, IAnyWaitOnTileListener, IAnyWaitOnTileRemovedListener
{
    public const string AutoRollFlow = "auto_roll";

    private const float HelperDelay = 4f;
    private const int SwallowedTaps = 5;

    public HoldButton? diceButton;

    /// <summary>The tutorial as the dice button sees it.</summary>
    public IDiceTutorial tutorial = new ServiceDiceTutorial();

    /// <summary>
    /// Carries the game-wide listeners of this panel; created in OnBeforeAppear, destroyed and set
    /// to null in OnAfterDisappear.
    /// </summary>
    public GameEntity? gameListener;

    /// <summary>
    /// Seconds gathered towards the hint. It stops growing once it reaches HelperDelay, so the hint
    /// is raised at most once per reset.
    /// </summary>
    public float buttonTimer;

    public int idiotProofCounter;

    public bool CanRollDice { get; private set; }

    public bool ShowTapHelper { get; private set; }

    public bool IsAuto { get; private set; }

    public bool IsHolding { get; private set; }

    public float NormalizedHoldProgression { get; private set; }

    private static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>Requests a roll when one is allowed; always resets the idle hint.</summary>
    public void RollDice()
    {
        // Reads the context afresh instead of trusting CanRollDice, which is only as recent as the
        // last listener callback.
        if (IsRollAllowed())
        {
            Game.SetRollDice(0f);
        }

        ResetHelper();
    }

    /// <summary>A tap on the dice button.</summary>
    public void OnClickDiceButton()
    {
        if (tutorial.IsTutorialActive && tutorial.CurrentFlowId == AutoRollFlow)
        {
            // Taps one to five only raise the counter; the sixth completes the flow and then acts
            // as a normal tap.
            if (idiotProofCounter < SwallowedTaps)
            {
                idiotProofCounter++;
                return;
            }

            tutorial.CompleteFlow(AutoRollFlow);
        }

        // While automatic rolling is on, a tap only switches it off; it takes another tap to roll
        // by hand.
        if (Game.isAutoRoll)
        {
            Game.isAutoRoll = false;
        }
        else
        {
            RollDice();
        }
    }

    /// <summary>A long press on the dice button.</summary>
    public void OnHoldDiceButton()
    {
        if (Game.isAutoRoll)
        {
            Game.isAutoRoll = false;
            return;
        }

        Game.isAutoRoll = true;
        // Holding is what the flow teaches, so the first successful hold completes it even when
        // the flow is not running.
        if (!tutorial.IsFlowCompleted(AutoRollFlow))
        {
            tutorial.CompleteFlow(AutoRollFlow);
        }

        ResetHelper();
    }

    /// <summary>
    /// Clears the last hold's progress so the bar starts empty; the button reports progress only
    /// from a later frame.
    /// </summary>
    public void HoldStarted()
    {
        IsHolding = true;
        NormalizedHoldProgression = 0f;
        OnPropertyChanged(nameof(IsHolding));
        OnPropertyChanged(nameof(NormalizedHoldProgression));
    }

    /// <summary>
    /// Must bear being called without HoldStarted, because the button raises holdEnded on every
    /// release, short taps included.
    /// </summary>
    public void HoldEnded()
    {
        IsHolding = false;
        OnPropertyChanged(nameof(IsHolding));
    }

    public void OnHoldProgression(float progression)
    {
        NormalizedHoldProgression = progression;
        OnPropertyChanged(nameof(NormalizedHoldProgression));
    }

    public void OnAnyCombat(GameEntity entity, CombatComponent.Turn currentTurn, int turnCount, float timer) => UpdateCanRoll();

    public void OnAnyCombatRemoved(GameEntity entity) => UpdateCanRoll();

    public void OnAnyMoveHero(GameEntity entity, int tilesToMove, int direction, int currentTileIndex, float duration, bool tileStarted) => UpdateCanRoll();

    public void OnAnyMoveHeroRemoved(GameEntity entity) => UpdateCanRoll();

    public void OnAnyPrepareForCombat(GameEntity entity, float delay, float timer, bool combatEnded) => UpdateCanRoll();

    public void OnAnyPrepareForCombatRemoved(GameEntity entity) => UpdateCanRoll();

    public void OnAnyRollDice(GameEntity entity, float timer) => UpdateCanRoll();

    public void OnAnyRollDiceRemoved(GameEntity entity) => UpdateCanRoll();

    public void OnAnyWaitOnTile(GameEntity entity, int remainingTiles) => UpdateCanRoll();

    public void OnAnyWaitOnTileRemoved(GameEntity entity) => UpdateCanRoll();

    public void OnAnyAutoRoll(GameEntity entity) => SetAuto(true);

    public void OnAnyAutoRollRemoved(GameEntity entity) => SetAuto(false);

    /// <summary>One frame of the idle hint, <paramref name="deltaTime"/> seconds long.</summary>
    public void TickHelper(float deltaTime)
    {
        // Time counts only while a roll is possible and automatic rolling is off. Otherwise the
        // timer pauses and keeps its value: 3 seconds before a fight and 1 after it add up to the
        // 4 needed.
        if (buttonTimer < HelperDelay && CanRollDice && !IsAuto)
        {
            buttonTimer += deltaTime;
            // If a tutorial is running at the moment the delay is reached, the hint is passed
            // over, and the timer must be reset before it can come up again.
            if (buttonTimer >= HelperDelay && !tutorial.IsTutorialActive)
            {
                ShowTapHelper = true;
                OnPropertyChanged(nameof(ShowTapHelper));
            }
        }
    }

    protected override void OnBeforeAppear()
    {
        gameListener = Game.CreateEntity();
        gameListener.AddAnyCombatListener(this);
        gameListener.AddAnyCombatRemovedListener(this);
        gameListener.AddAnyMoveHeroListener(this);
        gameListener.AddAnyMoveHeroRemovedListener(this);
        gameListener.AddAnyPrepareForCombatListener(this);
        gameListener.AddAnyPrepareForCombatRemovedListener(this);
        gameListener.AddAnyRollDiceListener(this);
        gameListener.AddAnyRollDiceRemovedListener(this);
        gameListener.AddAnyAutoRollListener(this);
        gameListener.AddAnyAutoRollRemovedListener(this);
        gameListener.AddAnyWaitOnTileListener(this);
        gameListener.AddAnyWaitOnTileRemovedListener(this);
        // The callbacks report later changes, so the state at opening is read directly.
        UpdateCanRoll();
        ResetHelper();
        if (diceButton is not null)
        {
            diceButton.onClicked.AddListener(OnClickDiceButton);
            diceButton.onHold.AddListener(OnHoldDiceButton);
            diceButton.holdProgression.AddListener(OnHoldProgression);
            diceButton.holdStarted.AddListener(HoldStarted);
            diceButton.holdEnded.AddListener(HoldEnded);
        }

        tutorial.FlowStarted += OnFlowStarted;
        IsAuto = Game.isAutoRoll;
        IsHolding = false;
        OnPropertyChanged(nameof(IsAuto));
        OnPropertyChanged(nameof(IsHolding));
    }

    protected override void OnAfterDisappear()
    {
        // The entity may already be gone, for instance after the context was cleared, and only an
        // enabled one may be destroyed. Its listeners go with it.
        if (gameListener is { isEnabled: true })
        {
            gameListener.Destroy();
        }

        gameListener = null;
        // These handlers live on the button, not on the entity, so each needs its own removal; one
        // left behind would run twice per press after the next opening.
        if (diceButton is not null)
        {
            diceButton.onClicked.RemoveListener(OnClickDiceButton);
            diceButton.onHold.RemoveListener(OnHoldDiceButton);
            diceButton.holdProgression.RemoveListener(OnHoldProgression);
            diceButton.holdStarted.RemoveListener(HoldStarted);
            diceButton.holdEnded.RemoveListener(HoldEnded);
        }

        tutorial.FlowStarted -= OnFlowStarted;
    }

    protected override void Update() => TickHelper(Engine.Time.DeltaTime);

    /// <summary>
    /// Decides for both RollDice and CanRollDice. A condition added here also needs a listener that
    /// calls UpdateCanRoll, or the button's look will lag behind. With no hero, only the game-wide
    /// checks count.
    /// </summary>
    private static bool IsRollAllowed()
    {
        var game = Game;
        var hero = game.heroEntity;
        // Hops still owed on a wait tile are a move not yet over: a roll thrown now would end while they are made,
        // and a move cannot start while another runs.
        return !game.hasRollDice
            && !(hero is not null && (hero.hasMoveHero || hero.hasWaitOnTile || hero.hasDied))
            && !game.hasCombat
            && !game.hasPrepareForCombat;
    }

    private void UpdateCanRoll()
    {
        CanRollDice = IsRollAllowed();
        OnPropertyChanged(nameof(CanRollDice));
    }

    private void SetAuto(bool value)
    {
        IsAuto = value;
        OnPropertyChanged(nameof(IsAuto));
    }

    private void ResetHelper()
    {
        buttonTimer = 0f;
        ShowTapHelper = false;
        OnPropertyChanged(nameof(ShowTapHelper));
    }

    /// <summary>
    /// Starts the four seconds again and takes down a hint already showing, so it does not compete
    /// with the tutorial's own guidance.
    /// </summary>
    private void OnFlowStarted() => ResetHelper();
}
