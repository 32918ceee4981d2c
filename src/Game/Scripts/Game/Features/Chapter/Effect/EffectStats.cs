using Zelk.Framework.Utils.ZelkScript;

/// <summary>Stat reads and the tag lists of the stat functions.</summary>
internal static class EffectStats
{
    /// <summary>The unit's final value of <paramref name="stat"/>; a unit without stats reads as the override, else 0.</summary>
    public static double Final(GameEntity unit, StatAttribute stat, List<string>? tags = null, double? overrideBase = null) =>
        unit.hasUnitStats ? unit.unitStats.GetStatFinalValue(stat, tags, overrideBase) : overrideBase ?? 0;

    /// <summary>The constant text of <paramref name="tags"/> split at every ",", pieces untrimmed; null without tags.</summary>
    public static List<string>? TagList(ZelkScriptProperty<string>? tags) =>
        tags?.GetValue(null) is { } text ? [.. text.Split(',')] : null;

    /// <summary>Rescales the unit's health to its final <c>HEALTH</c>, keeping the current share of the maximum.</summary>
    public static void RescaleHealth(GameEntity unit, double ratio)
    {
        var max = Final(unit, UnitStatTypes.HEALTH);
        unit.ReplaceHealth(ratio * max, max);
    }

    /// <summary>The unit's current share of its maximum health (0 for a maximum of 0).</summary>
    public static double HealthRatio(GameEntity unit) =>
        unit.health.max == 0 ? 0 : unit.health.current / unit.health.max;
}
