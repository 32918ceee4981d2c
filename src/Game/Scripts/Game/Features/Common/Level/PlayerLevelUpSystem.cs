using Engine;
using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Triggers: the "xp" balance is set or changed (Meta), or the meta state has entered (Game). On the home screen
/// (or with a change to it pending) raises the level by one when the experience covers it: spends it, runs the
/// left level's rewards for real, shows them in the level-up popup and saves the progress at once. The spend
/// retriggers the system, so a large gain becomes one level per frame.
/// </summary>
public sealed class PlayerLevelUpSystem : IReactiveSystem
{
    public const string Source = "player_level_up";

    public const string Sound = "Sounds/UI/Level-Up";

    private readonly MetaContext _meta;
    private readonly GameContext _game;
    private readonly Collector<MetaEntity> _xpCollector;
    private readonly Collector<GameEntity> _stateCollector;
    private readonly Action<RewardHelper.Rewards> _showLevelUpPopup;
    private readonly Action<string, float, float> _playEffect;
    private readonly Action _saveProgress;

    /// <summary>Opens the level-up popup and plays its sound through <paramref name="environment"/>.</summary>
    public PlayerLevelUpSystem(Contexts contexts, GameEnvironment environment)
        : this(contexts, rewards => ShowLevelUpPopup(environment.Popups, rewards), (path, volume, pitch) => environment.Sounds.PlayEffect(path, volume, pitch), environment.Saving.SaveAll)
    {
    }

    /// <param name="showLevelUpPopup">Opens the level-up popup with the granted rewards.</param>
    /// <param name="playEffect">Plays a sound effect (path, volume, pitch).</param>
    /// <param name="saveProgress">Saves the player's progress now.</param>
    internal PlayerLevelUpSystem(Contexts contexts, Action<RewardHelper.Rewards> showLevelUpPopup, Action<string, float, float> playEffect, Action saveProgress)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(showLevelUpPopup);
        ArgumentNullException.ThrowIfNull(playEffect);
        ArgumentNullException.ThrowIfNull(saveProgress);
        _saveProgress = saveProgress;
        _meta = contexts.meta;
        _game = contexts.game;
        _showLevelUpPopup = showLevelUpPopup;
        _playEffect = playEffect;
        _xpCollector = _meta.CreateCollector(MetaMatcher.Currency);
        _stateCollector = _game.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.MetaGameState, GameMatcher.OnEnteredGameState));
    }

    private static void ShowLevelUpPopup(IGamePopups popups, RewardHelper.Rewards rewards) =>
        popups.Show(UIViews.Popup.LevelUp, properties =>
        {
            properties.rewards = rewards;
            return properties;
        });

    public void Activate()
    {
        _xpCollector.Activate();
        _stateCollector.Activate();
    }

    public void Deactivate()
    {
        _xpCollector.Deactivate();
        _stateCollector.Deactivate();
    }

    public void Clear()
    {
        _xpCollector.ClearCollectedEntities();
        _stateCollector.ClearCollectedEntities();
    }

    public void Execute()
    {
        var triggered = _stateCollector.count > 0 || _xpCollector.collectedEntities.Any(IsXp);
        Clear();
        if (triggered)
        {
            LevelUpOnce();
        }
    }

    private static bool IsXp(MetaEntity entity) => entity.hasUniqueId && entity.uniqueId.id == CurrencyExtensions.Xp;

    private bool IsOnHomeScreen() =>
        _game.activeGameStateEntity is { isMetaGameState: true } || _game.changeGameStateEntity is { isMetaGameState: true };

    private void LevelUpOnce()
    {
        if (!IsOnHomeScreen())
        {
            return;
        }

        var level = _meta.playerLevel.currentLevel;
        var required = PlayerLevelExtensions.GetRequiredXpToLevelUp(level);
        var total = PlayerLevelExtensions.GetTotalLevel();
        if (level >= total || !_meta.CanAfford(CurrencyExtensions.Xp, required))
        {
            return;
        }

        _meta.SpendCurrency(CurrencyExtensions.Xp, required);
        _meta.ReplacePlayerLevel(level + 1);
        MetaUsageEvents.Handler?.SendLevelUp();

        var data = new FunctionData { source = Source };
        foreach (var function in PlayerLevelExtensions.GetLevelData(level).rewardFunctions ?? [])
        {
            function.Execute(data);
        }

        _showLevelUpPopup(RewardHelper.GetRewards(data));
        EngineLog.Info("show level up popup");
        _playEffect(Sound, 1f, 1f);

        if (level + 1 == total)
        {
            // At the last level the bar shows that level's full requirement.
            _meta.AddCurrency(CurrencyExtensions.Xp, PlayerLevelExtensions.GetRequiredXpToLevelUp(total));
        }

        _saveProgress();
    }
}
