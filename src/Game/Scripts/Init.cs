using Engine;
using Zelk.Dev;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The entry object of the first scene: registers the game's script functions, then runs the start-up machine
/// through its eight states while the splash shows the progress. When destroyed (app exit) it saves and tears
/// both service locators down.
/// </summary>
public sealed class Init : Behaviour
{
    // Tests return this class to its process-start state through the engine's one reset.
    static Init() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>The splash's view model, set in the scene.</summary>
    public SplashScreenViewModel? splashScreen;

    /// <summary>The scene's own UI event-system object, set in the scene; dropped when another one is active.</summary>
    public GameObject? eventSystem;

    private FSM<StartupState, StartupStateEvent>? _machine;
    private FSMProgression<StartupState, StartupStateEvent>? _progression;

    /// <summary>Raised when the start-up machine has ended; the sender is the start-up object.</summary>
    public static event EventHandler? InitializationCompleted;

    /// <summary>The start-up machine (kept alive here until it ends).</summary>
    internal FSM<StartupState, StartupStateEvent>? Machine => _machine;

    /// <summary>The game's script functions by name, in registration order.</summary>
    internal static readonly IReadOnlyList<(string Name, Type Class)> ScriptFunctions =
    [
        ("Print", typeof(PrintZelkScriptFunction)),
        ("RandomNumber", typeof(RandomNumberZelkScriptFunction)),
        ("WeightedRandom", typeof(WeightedRandomZelkScriptFunction)),
        ("AddCurrency", typeof(AddCurrencyZelkScriptFunction)),
        ("AddInfiniteCurrency", typeof(AddInfiniteCurrencyInfiniteZelkScriptFunction)),
        ("MeleeAttacker", typeof(MeleeAttackerZSF)),
        ("EmptyTile", typeof(EmptyTileZSF)),
        ("HealTile", typeof(HealTileZSF)),
        ("EnemyTile", typeof(EnemyTileZSF)),
        ("ChestTile", typeof(ChestTileZSF)),
        ("ShieldTile", typeof(ShieldTileZSF)),
        ("DiceTile", typeof(DiceTileZSF)),
        ("MysteryTile", typeof(MysteryTileZSF)),
        ("EncounterTile", typeof(EncounterTileZSF)),
        ("DropCurrency", typeof(DropCurrencyZSF)),
        ("TurnCurrentTileToEnemyTile", typeof(TurnCurrentTileToEnemyTileZSF)),
        ("LinearMovement", typeof(LinearMovementZSF)),
        ("ArcMovement", typeof(ArcMovementZSF)),
        ("SkillDescription", typeof(SkillDescriptionZSF)),
        ("GetEnemyFromChapterPool", typeof(GetEnemyFromChapterPoolZSF)),
        ("SelectPerk", typeof(SelectPerkZSF)),
        ("RuinsReward", typeof(RuinsRewardZSF)),
        ("GetRandomPerk", typeof(GetRandomPerkZSF)),
        ("AddPerk", typeof(AddPerkZSF)),
        ("GetPerkPoolByTileLevel", typeof(GetPerkPoolByTileLevelZSF)),
    ];

    /// <summary>The init function that makes a unit's base attack a shot of a projectile.</summary>
    internal const string RangedAttackerName = "RangedAttacker";

    /// <summary>The stored preferences a diagnostic snapshot includes.</summary>
    internal static readonly IReadOnlyList<string> DevToolPreferenceKeys = ["zelk_console_history", "last_snapshot_path", "tutorial_disabled"];

    /// <summary>Forgets every subscriber (tests).</summary>
    internal static void Reset() => InitializationCompleted = null;

    /// <summary>Records a start-up step with the load-funnel reporter.</summary>
    internal static void AddLoadFunnelStep(string step) => AppLoadFunnelEventController.Instance?.AddStep(step);

    /// <summary>Copies the progression into the splash.</summary>
    public void OnProgression(object? sender, FSMProgressionEventArgs e)
    {
        if (splashScreen)
        {
            splashScreen!.Current = e.current;
            splashScreen.Max = e.max;
        }
    }

    /// <summary>The machine has ended: close the splash and announce the completed start-up.</summary>
    public void OnCompleted(object? sender, EventArgs e)
    {
        if (splashScreen)
        {
            splashScreen!.Close();
        }

        InitializationCompleted?.Invoke(this, EventArgs.Empty);
        AddLoadFunnelStep("InitializationCompleted");
        if (Application.IsDevelopmentBuild)
        {
            DevTools.Setup(DevToolPreferenceKeys, new ContextsSnapshot());
        }
    }

    protected override void Awake()
    {
        KeepOneEventSystem();
        RegisterScriptFunctions();
        GameObject.AddComponent<AppLoadFunnelEventController>();

        var machine = new FSM<StartupState, StartupStateEvent>();
        _machine = machine;
        machine.OnCompleted += OnCompleted;
        machine.AddState(StartupState.InitializeApp, new InitializeAppStartupState(), true);
        machine.AddState(StartupState.InitializeAppServices, new InitializeAppServicesStartupState());
        machine.AddState(StartupState.InitializeGameServices, new InitializeGameServicesStartupState());
        machine.AddState(StartupState.LoadUIScene, new LoadUISceneStartupState());
        machine.AddState(StartupState.LoadConfigData, new LoadConfigDataStartupState());
        machine.AddState(StartupState.LoadSaveData, new LoadSaveDataStartupState());
        machine.AddState(StartupState.LoadPlayerData, new LoadPlayerDataStartupState());
        machine.AddState(StartupState.StartGame, new StartGameStartupState());
        machine.AddState(StartupState.Failed, new FailedStartupState(RestartProgression));
        machine.AddAnyTransition(StartupStateEvent.Fail, StartupState.Failed);
        machine.AddTransition(StartupState.Failed, StartupStateEvent.Success, StartupState.InitializeAppServices);
        for (var state = StartupState.InitializeApp; state < StartupState.StartGame; state++)
        {
            machine.AddTransition(state, StartupStateEvent.Success, state + 1);
        }

        machine.AddEndTransition(StartupState.StartGame, StartupStateEvent.Success);

        var progression = new FSMProgression<StartupState, StartupStateEvent>(machine);
        _progression = progression;
        for (var state = StartupState.InitializeApp; state <= StartupState.StartGame; state++)
        {
            progression.RegisterState(state);
        }

        progression.IgnoreState(StartupState.Failed);
        progression.OnProgression += OnProgression;
        machine.Start();
    }

    protected override void OnDestroy()
    {
        InitializationCompleted = null;
        DevTools.Teardown();
        try
        {
            if (GameServices.IsInitialized)
            {
                GameServices.Save.SaveAll();
            }
        }
        finally
        {
            // A failed save or service must not leave the framework services running: the store closes with them.
            try
            {
                GameServices.Destroy();
            }
            finally
            {
                AppServices.Destroy();
            }
        }
    }

    // A retried start-up counts again from the first state's entry, which is not repeated.
    private void RestartProgression()
    {
        if (_progression != null)
        {
            _progression.CurrentProgression = 1;
        }
    }

    internal static void RegisterScriptFunctions()
    {
        AddGameScriptFunctions();
        RewardHelper.AddGameRewardTypes();
        EffectZSFList.AddFunctions();
    }

    /// <summary>Registers the table's script functions in order, then the ranged-attacker init function.</summary>
    internal static void AddGameScriptFunctions()
    {
        foreach (var (name, functionClass) in ScriptFunctions)
        {
            ZelkScript.AddFunction(name, functionClass);
        }

        // Unit data chooses a ranged base attack with it; it comes after the table so the table keeps its order.
        ZelkScript.AddFunction(RangedAttackerName, typeof(RangedAttackerZSF));
    }

    private void KeepOneEventSystem()
    {
        foreach (var other in FindObjectsOfType<EventSystem>())
        {
            if (other.GameObject != eventSystem)
            {
                if (eventSystem)
                {
                    Destroy(eventSystem);
                }

                return;
            }
        }

        eventSystem?.SetActive(true);
    }
}
