/// <summary>Met when the player can afford <see cref="amount"/> of <see cref="currencyId"/>.</summary>
public class CanAffordCurrencyTutorialConditionData : TutorialConditionData
{
    public string currencyId = string.Empty;

    public int amount;

    public override bool IsConditionMet() => Contexts.sharedInstance.meta.CanAfford(currencyId, amount);
}
