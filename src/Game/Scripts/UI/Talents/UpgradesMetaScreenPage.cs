using System.Collections;
using Engine;

/// <summary>
/// The talent page of the home screen: a card per talent, the hero's damage, health and armour, and the upgrade
/// button with its gold price. An upgrade is paid first, then a highlight run over the eligible cards reveals the
/// talent that gains the level before the upgrade is requested.
/// </summary>
public class UpgradesMetaScreenPage : MetaScreenPage, ICurrencyListener, IAnyTalentUpgradesListener
{
    public const string Gold = "gold";

    public const string ShuffleSound = "Sounds/UI/Upgrade-Shuffle";

    /// <summary>The talent cards, one per id of <see cref="Stats"/>.</summary>
    public List<TalentViewModel> statsList = [];

    public MetaEntity? metaListener;

    /// <summary>Builds the card of a talent id that has none yet; none leaves the cards as they are.</summary>
    public Func<string, TalentViewModel>? createCard;

    /// <summary>Builds the column of the summary's stat at a place; none leaves the summary to the lists alone.</summary>
    public Func<int, RectTransform>? createSummaryStat;

    private readonly List<RectTransform> _summaryStats = [];

    private MetaEntity? _gold;

    public List<string> Stats { get; private set; } = [];

    public string UpgradeCost { get; private set; } = string.Empty;

    public bool CanAfford { get; private set; }

    public bool IsMaxed { get; private set; }

    public List<string> StatNames { get; private set; } = [];

    public List<Sprite?> StatSprites { get; private set; } = [];

    /// <summary>The summary's numbers, in the order of <see cref="StatNames"/>.</summary>
    public List<double> StatValues { get; private set; } = [];

    /// <summary>The summary's numbers as shown (a chance with its percent sign).</summary>
    public List<string> StatTexts { get; private set; } = [];

    public bool AnimationRunning { get; private set; }

    public bool PowerScoreAnimating { get; private set; }

    /// <summary>
    /// The stats of the hero's summary, in order: damage, health and armour, which the configuration must hold, then
    /// dodge when a talent upgrades it.
    /// </summary>
    public static readonly string[] SummaryStats = [UnitStatTypes.DAMAGE.id, UnitStatTypes.HEALTH.id, UnitStatTypes.ARMOR.id, UnitStatTypes.DODGE.id];

    private static MetaContext Meta => Contexts.sharedInstance.meta;

    private static TalentConfigComponent Config =>
        Contexts.sharedInstance.config.hasTalentConfig
            ? Contexts.sharedInstance.config.talentConfig
            : throw new InvalidOperationException("The talent page needs the TalentConfig, which is not loaded.");

    private static Dictionary<string, int>? Levels => Meta.hasTalentUpgrades ? Meta.talentUpgrades.upgrades : null;

    /// <summary>Pays for an upgrade and starts the run that picks and reveals the talent that gains it.</summary>
    public void UpgradeStat()
    {
        SendTutorialEvent("MetaUpgradeClicked");
        var config = Config;
        var levels = Levels;
        var eligible = TalentUpgradePick.Eligible(Stats, levels, config.talents);
        if (eligible.Count == 0)
        {
            return;
        }

        var bought = levels?.Values.Sum() ?? 0;
        if (bought >= config.upgradeCosts.Count)
        {
            return;
        }

        if (!Meta.CanAfford(Gold, config.upgradeCosts[bought]))
        {
            // The button is dark then, but still says why a tap does nothing.
            Refuse(ShopExtensions.NotEnoughText(Gold, config.upgradeCosts[bought], Meta.GetCurrency(Gold)));
            return;
        }

        Meta.SpendCurrency(Gold, config.upgradeCosts[bought], new CurrencyEventData("upgrade_talent", string.Empty));

        var chosen = TalentUpgradePick.Choose(eligible, levels)!;
        StartCoroutine(HighlightRun(eligible, chosen));
    }

    public void OnCurrency(MetaEntity entity, double amount) => UpdateCost();

    public virtual void OnAnyTalentUpgrades(MetaEntity entity, Dictionary<string, int> upgrades)
    {
        UpdateCost();
        UpdateStats();
    }

    protected override void OnShow()
    {
        Stats = [.. Config.talents.Keys];
        OnPropertyChanged(nameof(Stats));
        if (createCard is not null)
        {
            foreach (var id in Stats.Where(id => !statsList.Any(card => card != null && card.ID == id)))
            {
                var card = createCard(id);
                card.Initialize(id);

                // A card tells its level only when it changes; its labels, composed before it knew its talent, read it now.
                foreach (var binder in card.GetComponentsInChildren<Zelk.UISystem.Binding.UITextBinder>(true).Where(b => b.text is not null))
                {
                    binder.UpdateText();
                }

                statsList.Add(card);
            }
        }
        _gold = Meta.GetEntityWithUniqueId(Gold);
        _gold?.AddCurrencyListener(this);
        metaListener = Meta.CreateEntity();
        metaListener.AddAnyTalentUpgradesListener(this);
        PowerScoreAnimating = false;
        OnPropertyChanged(nameof(PowerScoreAnimating));
        UpdateCost();
        UpdateStats();
    }

    protected override void OnHide()
    {
        if (metaListener is { isEnabled: true })
        {
            metaListener.Destroy();
        }

        metaListener = null;
        if (_gold is { isEnabled: true, hasCurrencyListener: true })
        {
            _gold.RemoveCurrencyListener(this, true);
        }

        _gold = null;
    }

    /// <summary>Reports a named step to the tutorial.</summary>
    protected virtual void SendTutorialEvent(string name) => ((TutorialEvent)name).SendEvent();

    /// <summary>Says why an upgrade was refused.</summary>
    protected virtual void Refuse(string text) => Contexts.sharedInstance.environment.FlyingObjects.ShowRefusal(text);

    /// <summary>Draws one of the highlight candidates.</summary>
    protected virtual int PickCandidate(IReadOnlyList<int> candidates) => Zelk.Framework.Utils.RandomUtils.RandomElement(candidates);

    private IEnumerator HighlightRun(List<string> eligible, string chosen)
    {
        AnimationRunning = true;
        OnPropertyChanged(nameof(AnimationRunning));
        InputBlockerUIModule.SetInputBlockedThroughManager(true);
        var cards = statsList.Where(card => card != null && eligible.Contains(card.ID)).ToList();
        var chosenCard = cards.FindIndex(card => card.ID == chosen);
        if (cards.Count >= 2 && chosenCard >= 0)
        {
            var count = 3 * cards.Count;
            var steps = TalentUpgradePick.HighlightSteps(cards.Count, chosenCard, PickCandidate);
            for (var i = 0; i < count; i++)
            {
                var delay = TalentUpgradePick.StepDelay(i, count);
                Highlight(cards[steps[i]], delay + 0.1f, delay);
                Contexts.sharedInstance.environment.Sounds.PlayEffect(ShuffleSound, 1f, 1f);
                yield return new WaitForSeconds(2f * delay);
            }

            Highlight(cards[chosenCard], 0f, 0.6f);
            yield return new WaitForSeconds(0.6f);
        }

        Meta.CreateEntity().AddUpgradeTalent(chosen);
        if (chosenCard >= 0)
        {
            Highlight(cards[chosenCard], 0f, 0.6f);
        }

        InputBlockerUIModule.SetInputBlockedThroughManager(false);
        AnimationRunning = false;
        OnPropertyChanged(nameof(AnimationRunning));
        UpdateCost();
    }

    private static void Highlight(TalentViewModel card, float duration, float delay) =>
        card.GetComponent<UpgradeCardAnimation>()?.Select(duration, delay);

    private void UpdateCost()
    {
        var costs = Config.upgradeCosts;
        var next = (Levels?.Values.Sum() ?? 0) + (AnimationRunning ? 1 : 0);
        if (next < costs.Count)
        {
            UpgradeCost = UIHelper.FormatCurrency(Gold, costs[next]);
            CanAfford = Meta.CanAfford(Gold, costs[next]);
            OnPropertyChanged(nameof(UpgradeCost));
            OnPropertyChanged(nameof(CanAfford));
        }
        else
        {
            IsMaxed = true;
            OnPropertyChanged(nameof(IsMaxed));
        }
    }

    private void UpdateStats()
    {
        var talents = Config.talents;
        StatSprites = [];
        StatValues = [];
        StatTexts = [];
        StatNames = [];
        // Dodge is summed up only where a talent upgrades it; the other three the configuration must hold.
        foreach (var id in SummaryStats.Where(id => talents.ContainsKey(id) || !IsChance(id)))
        {
            if (!talents.TryGetValue(id, out var talent))
            {
                throw new KeyNotFoundException($"The talent page needs the talent \"{id}\" in the TalentConfig talents.");
            }

            var value = SummaryValue(id, Meta.GetTalentFinalValue(id));
            StatSprites.Add(string.IsNullOrEmpty(talent.icon) ? null : SpriteLoader.GetSprite(talent.icon));
            StatValues.Add(value);
            StatTexts.Add(SummaryText(id, value));
            StatNames.Add(talent.name);
        }

        var added = new List<RectTransform>();
        while (createSummaryStat is not null && _summaryStats.Count < StatNames.Count)
        {
            var column = createSummaryStat(_summaryStats.Count);
            _summaryStats.Add(column);
            added.Add(column);
        }

        for (var i = 0; i < _summaryStats.Count; i++)
        {
            _summaryStats[i].GameObject.SetActive(i < StatNames.Count);
        }

        OnPropertyChanged(nameof(StatSprites));
        OnPropertyChanged(nameof(StatValues));
        OnPropertyChanged(nameof(StatTexts));
        OnPropertyChanged(nameof(StatNames));

        // A new column's labels were composed after the page last told its lists; they read them now.
        foreach (var binder in added.SelectMany(column => column.GetComponentsInChildren<Zelk.UISystem.Binding.UITextBinder>(true)))
        {
            binder.UpdateText();
        }
    }

    // Dodge is a chance: shown in percent, to a tenth, since a level adds half a percent or less.
    private static bool IsChance(string id) => id == UnitStatTypes.DODGE.id;

    // A summary stat's shown number: whole, halves to even; a chance in percent to a tenth.
    private static double SummaryValue(string id, double finalValue) =>
        IsChance(id) ? Math.Round(finalValue * 100d, 1, MidpointRounding.ToEven) : Math.Round(finalValue, MidpointRounding.ToEven);

    private static string SummaryText(string id, double value) =>
        value.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + (IsChance(id) ? "%" : string.Empty);
}
