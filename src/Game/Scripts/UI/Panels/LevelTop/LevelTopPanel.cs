/*
 * Mirrors the chapter session and the hero into properties that the view binds to. The listener
 * callbacks ignore their arguments and call an Update method, which reads the current value from
 * the game context and raises OnPropertyChanged. OnBeforeAppear runs the same methods once, so
 * opening and later changes share one path. Session and hero-position listeners sit on an entity
 * of the panel's own, while stats, backpack and health listeners sit on the hero and have to be
 * removed separately.
 */
using Engine;
using Zelk.UISystem;

/// <summary>
/// The chapter's top panel: the stage, the hero's progress round the board, health, damage and the gold
/// collected in the run, and the pause button. Listens to the session and the hero while shown.
/// </summary>
public sealed class LevelTopPanel : UIPanel<LevelTopPanelProperties>, IAnyChapterSessionListener, IAnyHeroListener, IGameUnitStatsListener,
    IBackpackListener, IHealthListener
{
    public GameObject? hp;

    public GameObject? damage;

    public GameObject? stage;

    public GameObject? gold;

    public GameObject? settings;

    public GameEntity? gameListener;

    public int CurrentStage { get; private set; }

    public int NextStage { get; private set; }

    public bool IsNextStageBoss { get; private set; }

    public int LastStage { get; private set; }

    public float NormalizedProgression { get; private set; }

    public double MaxHP { get; private set; }

    public double Damage { get; private set; }

    public double CurrentHP { get; private set; }

    public double CurrentGold { get; private set; }

    private static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>The UI target of the pause button, where the perks and cards found in the run fly.</summary>
    public const string RunTarget = "run_target";

    /// <summary>Opens the pause popup.</summary>
    public void OpenPausePopup() => UIViews.Popup.Pause.Show();

    /// <summary>Leaves the chapter for the home screen through the curtain; nothing while a change is pending.</summary>
    public void ExitLevel() => HomeTransition.Request();

    public void OnAnyChapterSession(GameEntity entity, ChapterSessionComponent.Data sessionData, string chapterId, int stageIndex) => UpdateStage();

    public void OnAnyHero(GameEntity entity, int currentTileIndex) => UpdateProgression();

    public void OnUnitStats(GameEntity entity, Dictionary<StatAttribute, UnitStatData> dict) => UpdateStats();

    public void OnBackpack(GameEntity entity, Dictionary<string, double> currencies) => UpdateGold();

    public void OnHealth(GameEntity entity, double current, double max) => UpdateHealth();

    protected override void OnPropertiesSet()
    {
        // Without properties no flag is set and every block is hidden.
        var panels = Properties?.panels ?? 0;
        SetActive(hp, panels, LevelTopPanelProperties.Panel.HP);
        SetActive(damage, panels, LevelTopPanelProperties.Panel.Damage);
        SetActive(stage, panels, LevelTopPanelProperties.Panel.Stage);
        SetActive(gold, panels, LevelTopPanelProperties.Panel.Gold);
        SetActive(settings, panels, LevelTopPanelProperties.Panel.Settings);
    }

    protected override void OnBeforeAppear()
    {
        gameListener = Game.CreateEntity();
        gameListener.AddAnyChapterSessionListener(this);
        gameListener.AddAnyHeroListener(this);
        // These three follow one particular entity, so the hero must exist by now for its health,
        // damage and gold to be followed.
        if (Game.heroEntity is { } hero)
        {
            hero.AddGameUnitStatsListener(this);
            hero.AddBackpackListener(this);
            hero.AddHealthListener(this);
        }

        UpdateStage();
        UpdateProgression();
        UpdateStats();
        UpdateHealth();
        UpdateGold();
        LastStage = StageCount();
    }

    protected override void OnAfterDisappear()
    {
        if (gameListener is { isEnabled: true })
        {
            gameListener.Destroy();
        }

        gameListener = null;
        // The hero outlives the panel, so its listeners are taken off by hand; if it is already
        // gone there is nothing to remove.
        if (Game.heroEntity is not { } hero)
        {
            return;
        }

        if (hero.hasGameUnitStatsListener)
        {
            hero.RemoveGameUnitStatsListener(this, true);
        }

        if (hero.hasBackpackListener)
        {
            hero.RemoveBackpackListener(this, true);
        }

        if (hero.hasHealthListener)
        {
            hero.RemoveHealthListener(this, true);
        }
    }

    /// <summary>
    /// Shows the block when its bit is set: with HP and Gold, 1 + 8 = 9, Gold gives 9 &amp; 8 = 8
    /// and shows, Stage gives 9 &amp; 4 = 0 and hides. A block that was not assigned is skipped.
    /// </summary>
    private static void SetActive(GameObject? go, LevelTopPanelProperties.Panel panels, LevelTopPanelProperties.Panel flag) =>
        go?.SetActive((panels & flag) != 0);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// Returns 0 when the session, its config, the chapter part or the stage list is missing;
    /// UpdateStage takes 0 as an unknown count.
    /// </summary>
    private static int StageCount()
    {
        var game = Game;
        if (!game.hasChapterSession || !ConfigManager.HasConfig(game.chapterSession.chapterId))
        {
            return 0;
        }

        var config = ConfigManager.GetConfig(game.chapterSession.chapterId);
        return config is { hasChapterConfig: true } ? config.chapterConfig.stages?.Length ?? 0 : 0;
    }

    private void UpdateStage()
    {
        var index = Game.hasChapterSession ? Game.chapterSession.stageIndex : 0;

        // Winning the last stage moves the index past it; the panel behind the victory still shows that last stage.
        var count = StageCount();
        // With five stages, index 4 shows 5 and index 5 is held at 5. With an unknown count the
        // number is not capped.
        CurrentStage = count > 0 ? Math.Min(index + 1, count) : index + 1;
        NextStage = index + 2;
        // True once the shown stage is the last: of five stages, index 3 gives 5 < 5, false, and
        // index 4 gives 5 < 6, true.
        IsNextStageBoss = count < NextStage;
        OnPropertyChanged(nameof(CurrentStage));
        OnPropertyChanged(nameof(NextStage));
        OnPropertyChanged(nameof(IsNextStageBoss));
    }

    private void UpdateProgression()
    {
        var tile = Game.hasHero ? Game.hero.currentTileIndex : 0;
        var end = Game.boardEndEntity is { hasBoardTile: true } boardEnd ? boardEnd.boardTile.index : 0;
        // The cast comes before the division, so tile 6 of 24 gives 0.25 and not 0. An end of 0,
        // which also stands for a missing end tile, would divide by zero and gives an empty bar.
        NormalizedProgression = end == 0 ? 0f : (float)tile / end;
        OnPropertyChanged(nameof(NormalizedProgression));
    }

    private void UpdateStats()
    {
        // Without a hero or stats the earlier numbers stay, unlike health and gold, which fall to
        // 0. MaxHP comes from the stats, not from the health component.
        if (Game.heroEntity is { hasUnitStats: true } hero)
        {
            Damage = Round(hero.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE));
            MaxHP = Round(hero.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH));
        }

        OnPropertyChanged(nameof(Damage));
        OnPropertyChanged(nameof(MaxHP));
    }

    private void UpdateHealth()
    {
        CurrentHP = Game.heroEntity is { hasHealth: true } hero ? Round(hero.health.current) : 0;
        OnPropertyChanged(nameof(CurrentHP));
    }

    private void UpdateGold()
    {
        // A backpack that holds no gold entry yet counts as 0.
        CurrentGold = Game.heroEntity is { hasBackpack: true } hero ? Round(hero.backpack.currencies.GetValueOrDefault("gold")) : 0;
        OnPropertyChanged(nameof(CurrentGold));
    }
}
