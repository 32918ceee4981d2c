using System.Globalization;
using Newtonsoft.Json;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Analytics;
using Zelk.UISystem;

/// <summary>
/// The game's usage events over the framework's analytics service: names and fills every event the game sends,
/// registers the game payload, sends the attribution milestones of the player level and reports first-session
/// steps when popups open.
/// </summary>
public class AnalyticsHandlerService : AbstractService
{
    private readonly IAnalyticsService _analyticsService;
    private readonly MetaContext _metaContext;
    private readonly GameContext _gameContext;
    private readonly ConfigContext _configContext;

    /// <summary>Makes the handler over the framework's analytics service and the shared contexts; listens to popups from now on.</summary>
    public AnalyticsHandlerService(IAnalyticsService analytics)
        : this(analytics, Contexts.sharedInstance)
    {
    }

    /// <summary>Makes the handler over the analytics service and <paramref name="contexts"/>; listens to popups from now on.</summary>
    public AnalyticsHandlerService(IAnalyticsService analytics, Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(contexts);
        _analyticsService = analytics;
        _metaContext = contexts.meta;
        _gameContext = contexts.game;
        _configContext = contexts.config;
        UIPopupLayer.OnPopupOpen += OnPopupOpen;
    }

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        UIPopupLayer.OnPopupOpen -= OnPopupOpen;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>
    /// Registers the game payload, evaluated anew for every event: gold, chapter, player level, plays of the chapter
    /// and stage, the hero's health and damage. The current chapter's config, the player level and gold must exist.
    /// </summary>
    public void SetPayloads()
    {
        _analyticsService.AddToGamePayload("gold_amt", () => _metaContext.GetCurrency(Constants.Currency.GOLD));
        _analyticsService.AddToGamePayload("p_chapter", () => CurrentChapterConfig().chapterConfig.index);
        _analyticsService.AddToGamePayload("p_level", () => _metaContext.playerLevel.currentLevel);
        _analyticsService.AddToGamePayload("p_chapter_index", () => ChapterPlayedCount());
        _analyticsService.AddToGamePayload("p_stage", () => _gameContext.hasChapterSession ? _gameContext.chapterSession.stageIndex : -1);
        _analyticsService.AddToGamePayload("health_amt", () => HeroStat(UnitStatTypes.HEALTH));
        _analyticsService.AddToGamePayload("attack_amt", () => HeroStat(UnitStatTypes.DAMAGE));
    }

    /// <summary>Hands the event to the framework's analytics service.</summary>
    public void TrackEvent(string eventName, Dictionary<string, object> eventData, AnalyticsEventType type) =>
        _analyticsService.TrackCustomEvent(eventName, eventData, type);

    /// <summary>A home-screen tab was chosen.</summary>
    public void SendUIClickEvent(string type) =>
        TrackEvent(Constants.Analytics.UI_CLICK, new Dictionary<string, object> { ["type"] = type }, AnalyticsEventType.Standard);

    /// <summary>A task of a task set was completed with its rewards.</summary>
    public void SendTaskCompleteEvent(string taskId, string taskSet, Dictionary<string, double> rewards) =>
        TrackEvent(
            Constants.Analytics.TASK_COMPLETE,
            new Dictionary<string, object> { ["task_id"] = taskId, ["type"] = taskSet, ["rewards"] = JsonConvert.SerializeObject(rewards) },
            AnalyticsEventType.Standard);

    /// <summary>A task of a chapter was completed.</summary>
    public void SendTaskCompletedEvent(string chapterId, string taskId) =>
        TrackEvent(
            Constants.Analytics.TASK_COMPLETED,
            new Dictionary<string, object> { ["chapter_id"] = chapterId, ["task_id"] = taskId },
            AnalyticsEventType.Standard);

    /// <summary>A currency was earned.</summary>
    public void SendEconEarnEvent(string currency, string type, int amount, string itemId) =>
        TrackEvent(Constants.Analytics.ECON_EARN, EconData(currency, type, amount, itemId), AnalyticsEventType.Standard);

    /// <summary>A currency was spent.</summary>
    public void SendEconSpendEvent(string currency, string type, int amount, string itemId) =>
        TrackEvent(Constants.Analytics.ECON_SPEND, EconData(currency, type, amount, itemId), AnalyticsEventType.Standard);

    /// <summary>The player level has just risen: "level_up", then the milestone of the level just completed.</summary>
    public void SendLevelUp()
    {
        TrackEvent(Constants.Analytics.LEVEL_UP, [], AnalyticsEventType.Standard);
        SendLevelCompleteEvent(_metaContext.playerLevel.currentLevel - 1);
    }

    /// <summary>Sends the attribution event "level_completed_" + <paramref name="level"/> when the level is a milestone.</summary>
    public void SendLevelCompleteEvent(int level)
    {
        if (Constants.Analytics.LEVEL_COMPLETED_EVENT_LIST.Contains(level))
        {
            _analyticsService.TrackMMPEvent("level_completed_" + level.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A step of the shop funnel, with the shop's metrics of the current opening.</summary>
    public void SendIAPFunnelEvent(string step)
    {
        var metrics = _metaContext.playerMetrics.data;
        TrackEvent(
            Constants.Analytics.IAP_FUNNEL,
            new Dictionary<string, object>
            {
                ["shop_index"] = metrics.shopOpenIndex,
                ["source"] = metrics.shopSource ?? string.Empty,
                ["step"] = step ?? string.Empty,
                ["item_id"] = metrics.shopLastSelectedItem ?? string.Empty,
                ["items_pl"] = metrics.shopPurchasedPayloads ?? string.Empty,
                ["duration"] = metrics.shopDuration,
            },
            AnalyticsEventType.Standard);
    }

    /// <summary>A box was opened with this reward set; its currencies, in their order, are the event's rewards.</summary>
    public void SendBoxOpenEvent(string boxId, string type, RewardHelper.Rewards rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var amounts = new Dictionary<string, double>();
        foreach (var currency in rewards.GetRewards<CurrencyRewardData>() ?? [])
        {
            amounts[currency.id] = currency.amount;
        }

        SendBoxOpenEvent(boxId, type, amounts);
    }

    /// <summary>A box was opened with these currency amounts.</summary>
    public void SendBoxOpenEvent(string boxId, string type, Dictionary<string, double> rewards) =>
        TrackEvent(
            Constants.Analytics.BOX_OPEN,
            new Dictionary<string, object> { ["box_id"] = boxId, ["type"] = type, ["rewards"] = JsonConvert.SerializeObject(rewards) },
            AnalyticsEventType.Standard);

    /// <summary>The daily reward of a day was taken.</summary>
    public void SendDailyRewardEvent(int day) =>
        TrackEvent(Constants.Analytics.DAILY_REWARD, new Dictionary<string, object> { ["reward_id"] = day }, AnalyticsEventType.Standard);

    /// <summary>A perk was chosen among the offered ones.</summary>
    public void SendSkillSelectEvent(string selected, List<string> otherSkills) =>
        TrackEvent(
            Constants.Analytics.SKILL_SELECT,
            new Dictionary<string, object> { ["selected"] = selected, ["other_skills"] = JsonConvert.SerializeObject(otherSkills) },
            AnalyticsEventType.Standard);

    /// <summary>A stage ended ("win", "lose" or "leave"), with the counters of the chapter session's stage.</summary>
    public void SendStageCompleteEvent(string type)
    {
        var stage = _gameContext.chapterSession.sessionData.stage;
        TrackEvent(
            Constants.Analytics.STAGE_COMPLETE,
            new Dictionary<string, object>
            {
                ["type"] = type,
                ["total_xp"] = stage.totalXp,
                ["total_combats"] = stage.totalCombats,
                ["dmg_taken"] = stage.totalDmgTaken,
                ["dmg_given"] = stage.totalDmgGiven,
                ["total_heal"] = stage.totalHeal,
                ["total_rolls"] = stage.totalRolls,
                ["duration"] = (DateTime.Now - stage.stageStart).TotalSeconds,
            },
            AnalyticsEventType.Standard);
    }

    /// <summary>A first-session step; sent only during the installation's first analytics session.</summary>
    public void SendFTUEEvent(string screen)
    {
        if (_analyticsService.GetSessionIndex() == 1)
        {
            TrackEvent(Constants.Analytics.FTUE, new Dictionary<string, object> { ["type"] = screen }, AnalyticsEventType.Basic);
        }
    }

    /// <summary>Reports the opening popup as a first-session step.</summary>
    public void OnPopupOpen(object? sender, PopupEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        SendFTUEEvent(e.popupId + "_open");
    }

    /// <summary>Seconds until the next energy point; 0 while energy is not recharging.</summary>
    public float GetRemainingTimerForNewLife()
    {
        var energy = _metaContext.GetEntityWithUniqueId(Constants.Currency.ENERGY)
            ?? throw new InvalidOperationException("The Meta context has no \"energy\" currency entity.");
        return energy.hasCurrencyRecharge ? energy.currencyRecharge.duration - energy.currencyRecharge.current : 0f;
    }

    private static Dictionary<string, object> EconData(string currency, string type, int amount, string itemId) =>
        new() { ["currency"] = currency, ["type"] = type, ["item_id"] = itemId, ["amount"] = amount };

    private double HeroStat(StatAttribute stat)
    {
        var hero = _gameContext.heroEntity;
        return hero is { hasUnitStats: true } ? hero.unitStats.GetStatFinalValue(stat, null, null) : 0d;
    }

    private ConfigEntity CurrentChapterConfig()
    {
        var id = _metaContext.currentChapter.id;
        return _configContext.GetEntityWithUniqueId(id)
            ?? throw new InvalidOperationException($"The current chapter \"{id}\" has no config entry.");
    }

    private int ChapterPlayedCount() =>
        _metaContext.playerMetrics.data.chapterPlayedCount.TryGetValue(_metaContext.currentChapter.id, out var count) ? count : 0;
}
