/*
 * Feeds experience to PlayerLevelUpSystem and checks levels, leftover experience, rewards and
 * popups. The system gets its popup, sound and save steps as callbacks, which here only record the
 * call. A level-up needs a home screen state that is active or pending, so the tests set state
 * flags, add xp and run frames. RewardHelper is static, so it is reset before and after each test.
 */
using Testing;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Level-ups from experience on the home screen, one per frame, with their rewards; the level table and console entries.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class PlayerLevelTests : IDisposable
{
    private readonly ProgressionWorld _world = new();
    private readonly List<RewardHelper.Rewards> _popups = [];
    private readonly List<string> _sounds = [];
    private int _saves;
    private readonly MetaEntity _xp;
    private readonly GameEntity _state;

    public PlayerLevelTests()
    {
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        _world.With(new PlayerLevelUpSystem(_world.Contexts, _popups.Add, (path, _, _) => _sounds.Add(path), () => _saves++));
        _world.Initialize();
        _xp = _world.AddCurrency("xp", 0);
        _world.AddCurrency("gold", 0);
        var config = _world.Config.CreateEntity();
        config.AddUniqueId("player_level_data");
        // Leaving level 1 costs 100 and leaving level 2 costs 200; level 3 is the last. Only the
        // first entry has a reward, so the next level-up covers the null case.
        config.AddPlayerLevelConfig(
        [
            Level(100, "#AddCurrency(\"currency\": \"gold\", \"amount\": 10)"),
            Level(200, null),
            Level(300, null),
        ]);
        _world.Meta.SetPlayerLevel(1);
        _state = _world.Contexts.game.CreateEntity();
        _state.isActiveGameState = true;
        // No home screen flag is set yet, so this frame lets the changes from the setup pass
        // without a level-up.
        _world.RunFrames(1);
    }

    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    private static PlayerLevelConfigComponent.Data Level(int xp, string? reward) =>
        new() { requiredXp = xp, rewardFunctions = reward == null ? null : ZelkScript.ParseFunctions(reward) };

    [Fact]
    public void ALargeGainBecomesOneLevelPerFrameAndTheLastLevelShowsItsFullRequirement()
    {
        _state.isMetaGameState = true;
        _world.Meta.AddCurrency("xp", 350);

        _world.RunFrames(1);
        Assert.Equal((2, 250.0), (_world.Meta.playerLevel.currentLevel, _xp.currency.amount));
        _world.RunFrames(1);
        // 250 - 200 leaves 50; on reaching the last level its 300 is added, giving 350, which must
        // not be spent again in later frames.
        Assert.Equal((3, 350.0), (_world.Meta.playerLevel.currentLevel, _xp.currency.amount));
        _world.RunFrames(3);
        Assert.Equal((3, 350.0), (_world.Meta.playerLevel.currentLevel, _xp.currency.amount));

        // The step from 2 to 3 has no rewards but still shows a popup.
        Assert.Equal(2, _popups.Count);
        Assert.Equal(["Sounds/UI/Level-Up", "Sounds/UI/Level-Up"], _sounds);
        Assert.True(PlayerLevelExtensions.IsLevelMaxed());
    }

    [Fact]
    public void TheLeftLevelsRewardsAreGrantedAndShown()
    {
        using var log = new LogCapture();
        _state.isMetaGameState = true;
        _world.Meta.AddCurrency("xp", 100);

        _world.RunFrames(1);

        Assert.Equal(10, _world.Meta.GetCurrency("gold"));
        var reward = Assert.Single(Assert.Single(_popups).GetRewards<CurrencyRewardData>()!);
        Assert.Equal(("gold", 10.0), (reward.id, reward.amount));
        Assert.Contains("show level up popup", log.Texts);
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void ExperienceWaitsForTheHomeScreenWhoseEntryTriggersTheCheck()
    {
        _state.isChapterGameState = true;
        _world.Meta.AddCurrency("xp", 150);
        _world.RunFrames(2);
        Assert.Equal(1, _world.Meta.playerLevel.currentLevel);

        _state.isChapterGameState = false;
        _state.isMetaGameState = true;
        _world.RunFrames(1);
        // Switching to the home screen state alone does not start the check; the entered flag
        // below does, and 150 - 100 leaves 50.
        Assert.Equal(1, _world.Meta.playerLevel.currentLevel);

        _state.isOnEnteredGameState = true;
        _world.RunFrames(1);
        Assert.Equal((2, 50.0), (_world.Meta.playerLevel.currentLevel, _xp.currency.amount));
    }

    [Fact]
    public void APendingChangeToTheHomeScreenCountsAsBeingThere()
    {
        _state.isActiveGameState = false;
        var next = _world.Contexts.game.CreateEntity();
        // No state is active at this point, so the pending one alone has to count.
        next.isChangeGameState = true;
        next.isMetaGameState = true;

        _world.Meta.AddCurrency("xp", 100);
        _world.RunFrames(1);

        Assert.Equal(2, _world.Meta.playerLevel.currentLevel);
    }

    [Fact]
    public void TheConsoleAddsTheExperienceOfSeveralLevels()
    {
        _state.isMetaGameState = true;

        // Adds 100 + 200 for levels 1 and 2 at once; the levels themselves follow one per frame.
        PlayerLevelConsole.LevelUp(2);
        Assert.Equal(300, _xp.currency.amount);
        _world.RunFrames(2);
        Assert.Equal(3, PlayerLevelConsole.PlayerLevel);

        PlayerLevelConsole.PlayerLevel = 1;
        PlayerLevelConsole.LevelUp(0);
        Assert.Equal(1, _world.Meta.playerLevel.currentLevel);
    }

    /// <summary>
    /// The table ends at level 3, so level 5 gets 300 as well.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(5, 300)]
    public void LevelsPastTheTableUseItsLastElement(int level, int required) =>
        Assert.Equal(required, PlayerLevelExtensions.GetRequiredXpToLevelUp(level));

    /// <summary>
    /// Level 1 is the first element, so 0 lies before the table and throws, unlike levels past the
    /// end.
    /// </summary>
    [Fact]
    public void ALevelBelowOneHasNoData() =>
        Assert.Throws<IndexOutOfRangeException>(() => PlayerLevelExtensions.GetLevelData(0));
}
