/*
 * Prices the next upgrade by the number of levels bought over all talents, not by the talent
 * chosen. Initialize sets the flag first and then registers a listener entity, through which later
 * upgrades recompute it until Destroy removes that entity.
 */
using Zelk.UISystem.Binding;

/// <summary>Whether the next talent upgrade is affordable in gold, kept up to date with every talent upgrade.</summary>
public class UpgradesViewModel : ViewModelBase, IAnyTalentUpgradesListener
{
    public MetaEntity? metaListener;

    public bool CanAfford { get; private set; }

    public override void Initialize(object? arg)
    {
        base.Initialize(arg);
        UpdateCost();
        metaListener = Contexts.sharedInstance.meta.CreateEntity();
        metaListener.AddAnyTalentUpgradesListener(this);
    }

    public override void Destroy()
    {
        metaListener?.Destroy();
        metaListener = null;
    }

    public virtual void OnAnyTalentUpgrades(MetaEntity entity, Dictionary<string, int> upgrades) => UpdateCost();

    private void UpdateCost()
    {
        var contexts = Contexts.sharedInstance;
        // Levels 2 and 1 sum to 3, which selects costs[3], the fourth price.
        var bought = contexts.meta.hasTalentUpgrades ? contexts.meta.talentUpgrades.upgrades.Values.Sum() : 0;
        var costs = contexts.config.hasTalentConfig ? contexts.config.talentConfig.upgradeCosts : null;
        // Once every listed price is used up, the count check yields false before the index can
        // overrun.
        CanAfford = costs != null && bought < costs.Count && contexts.meta.CanAfford("gold", costs[bought]);
        OnPropertyChanged(nameof(CanAfford));
    }
}
