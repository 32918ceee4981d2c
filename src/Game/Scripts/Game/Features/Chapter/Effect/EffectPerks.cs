/// <summary>The hero's selected perks as the perk functions read them.</summary>
internal static class EffectPerks
{
    /// <summary>Perk id to level of the hero's selected perks; null without a hero or perks.</summary>
    public static Dictionary<string, int>? Levels()
    {
        var hero = Contexts.sharedInstance.game.heroEntity;
        return hero is { hasSelectedPerks: true } ? hero.selectedPerks.levels : null;
    }
}
