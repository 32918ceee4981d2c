/// <summary>Met when the player's gold pays the next talent upgrade, the price the talent page asks.</summary>
public class UpgradeAvailableTutorialConditionData : TutorialConditionData
{
    public override bool IsConditionMet()
    {
        var contexts = Contexts.sharedInstance;
        if (!contexts.meta.hasTalentUpgrades || !contexts.config.hasTalentConfig)
        {
            return false;
        }

        var bought = contexts.meta.talentUpgrades.upgrades.Values.Sum();
        var costs = contexts.config.talentConfig.upgradeCosts;

        // Every upgrade bought: there is no next price, so nothing is available.
        return costs != null && bought >= 0 && bought < costs.Count && contexts.meta.CanAfford("gold", costs[bought]);
    }
}
