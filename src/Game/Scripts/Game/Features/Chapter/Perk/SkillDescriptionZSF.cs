using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "SkillDescription": the text of the perk named by the call's source for the hero's stack count: the initial
/// text before the first pick, then the current level's text followed, in green, by the next level's.
/// </summary>
public sealed class SkillDescriptionZSF : AbstractZelkScriptFunction
{
    public const string IsCurrentLevelArg = "is_current_level";

    public ZelkScriptProperty<string> initial = new(string.Empty);

    public string[] levels = [];

    public override object? Execute(FunctionData? functionData)
    {
        if (functionData is null || string.IsNullOrEmpty(functionData.source))
        {
            return string.Empty;
        }

        var hero = Contexts.sharedInstance.game.heroEntity;
        var n = hero is { hasSelectedPerks: true } ? hero.selectedPerks.levels.GetValueOrDefault(functionData.source) : 0;
        if (n == 0)
        {
            return initial.GetValue(functionData);
        }

        // A count beyond the configured levels keeps showing the last level's text.
        var current = n <= levels.Length ? levels[n - 1] ?? string.Empty : levels.Length > 0 ? levels[^1] : string.Empty;
        var isCurrent = functionData.GetArg<bool>(IsCurrentLevelArg, out var flag) && flag;
        if (isCurrent || n >= levels.Length)
        {
            return current;
        }

        return current + " ► <color=#71a234>" + levels[n] + "</color>";
    }
}
