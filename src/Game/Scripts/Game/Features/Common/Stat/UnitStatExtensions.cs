/// <summary>
/// The operations on a unit's stats. They change the maps in place and raise no event: a caller whose listeners
/// must hear of it replaces the component afterwards (<see cref="ApplyStats"/>).
/// </summary>
public static class UnitStatExtensions
{
    public static void SetBaseValue(this UnitStatsComponent component, StatAttribute attribute, double value)
    {
        ArgumentNullException.ThrowIfNull(component);
        GetOrCreate(component, attribute).baseValue = value;
    }

    /// <summary>The stat's base value; 0 when the unit lacks it.</summary>
    public static double GetStatBaseValue(this UnitStatsComponent component, StatAttribute attribute)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.dict.TryGetValue(attribute, out var data) ? data.baseValue : 0d;
    }

    /// <summary>The stat's final value; when the unit lacks it, <paramref name="overrideBase"/> or 0.</summary>
    public static double GetStatFinalValue(this UnitStatsComponent component, StatAttribute attribute, List<string>? targets = null, double? overrideBase = null)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.dict.TryGetValue(attribute, out var data) ? data.GetFinalValue(targets, overrideBase) : overrideBase ?? 0d;
    }

    /// <summary>Files <paramref name="buff"/> under <paramref name="source"/>; a source the stat already holds raises and changes nothing.</summary>
    public static void AddBuff(this UnitStatsComponent component, StatAttribute attribute, UnitStatData.Buff buff, string source)
    {
        ArgumentNullException.ThrowIfNull(component);
        var data = GetOrCreate(component, attribute);
        if (!data.buffs.TryAdd(source, buff))
        {
            throw new ArgumentException($"The stat {attribute} already holds a modifier under the source \"{source}\".", nameof(source));
        }

        data.UpdateFinal();
    }

    /// <summary>Removes the modifiers filed under <paramref name="source"/> from every stat.</summary>
    public static void RemoveBuff(this UnitStatsComponent component, string source)
    {
        ArgumentNullException.ThrowIfNull(component);
        foreach (var data in component.dict.Values)
        {
            if (data.buffs.Remove(source))
            {
                data.UpdateFinal();
            }
        }
    }

    public static bool HasBuff(this UnitStatsComponent component, string source)
    {
        ArgumentNullException.ThrowIfNull(component);
        foreach (var data in component.dict.Values)
        {
            if (data.buffs.ContainsKey(source))
            {
                return true;
            }
        }

        return false;
    }

    public static bool HasBuffStartWith(this UnitStatsComponent component, string sourceStart)
    {
        ArgumentNullException.ThrowIfNull(component);
        foreach (var data in component.dict.Values)
        {
            foreach (var key in data.buffs.Keys)
            {
                if (key.StartsWith(sourceStart, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Replaces the modifiers of every stat the component holds with those of the trait functions and the extra
    /// modifiers; stats named only by them are ignored. A duplicate source within one stat raises before anything changes.
    /// </summary>
    public static void UpdateStats(
        this UnitStatsComponent component,
        List<(ModifyStatZelkScriptFunction function, string source)> traitFunctions,
        List<(StatAttribute stat, UnitStatData.Buff buff, string source)> extraBuffs)
    {
        ArgumentNullException.ThrowIfNull(component);
        var next = new Dictionary<StatAttribute, Dictionary<string, UnitStatData.Buff>>();
        foreach (var (function, source) in traitFunctions ?? [])
        {
            var buff = (UnitStatData.Buff)function.Execute(null)!;
            Collect(next, function.stat.GetValue(null), buff, source);
        }

        foreach (var (stat, buff, source) in extraBuffs ?? [])
        {
            Collect(next, stat, buff, source);
        }

        foreach (var (stat, data) in component.dict)
        {
            data.buffs = next.TryGetValue(stat, out var buffs) ? buffs : new Dictionary<string, UnitStatData.Buff>();
            data.UpdateFinal();
        }
    }

    /// <summary>Replaces the entity's stats with their own map, so that its listeners hear of the change.</summary>
    public static void ApplyStats(this IUnitStatsEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.ReplaceUnitStats(entity.unitStats.dict);
    }

    private static void Collect(Dictionary<StatAttribute, Dictionary<string, UnitStatData.Buff>> next, StatAttribute stat, UnitStatData.Buff buff, string source)
    {
        if (!next.TryGetValue(stat, out var buffs))
        {
            buffs = new Dictionary<string, UnitStatData.Buff>();
            next[stat] = buffs;
        }

        if (!buffs.TryAdd(source, buff))
        {
            throw new ArgumentException($"The stat {stat} is given two modifiers under the source \"{source}\".", nameof(source));
        }
    }

    private static UnitStatData GetOrCreate(UnitStatsComponent component, StatAttribute attribute)
    {
        if (!component.dict.TryGetValue(attribute, out var data))
        {
            data = new UnitStatData();
            component.dict[attribute] = data;
        }

        return data;
    }
}
