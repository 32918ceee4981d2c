/// <summary>The tutorial's condition kinds; each id is its field's name.</summary>
public static class TutorialConditions
{
    public static readonly TutorialCondition<CanAffordCurrencyTutorialConditionData> CanAffordCurrency = nameof(CanAffordCurrency);
    public static readonly TutorialCondition<UpgradeAvailableTutorialConditionData> UpgradeAvailable = nameof(UpgradeAvailable);
}
