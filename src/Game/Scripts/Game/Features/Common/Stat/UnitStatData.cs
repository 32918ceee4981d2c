/// <summary>
/// One stat of one unit: its base value and its modifiers by source key. The per-tag sums and products are kept
/// in step with <see cref="buffs"/> by every operation that changes them, so a query never walks the modifiers.
/// </summary>
public sealed class UnitStatData
{
    /// <summary>The tag of the modifiers that always apply.</summary>
    public const string DefaultTag = "Default";

    public double baseValue;

    public Dictionary<string, double> finalAddByTag = new();

    public Dictionary<string, double> finalMulByTag = new();

    public Dictionary<string, Buff> buffs = new();

    /// <summary>Recomputes the per-tag sums and products from <see cref="buffs"/>.</summary>
    public void UpdateFinal()
    {
        finalAddByTag.Clear();
        finalMulByTag.Clear();
        foreach (var buff in buffs.Values)
        {
            var key = string.IsNullOrEmpty(buff.tag) ? DefaultTag : buff.tag;
            switch (buff.type)
            {
                case StatModifierType.MUL:
                    finalMulByTag[key] = finalMulByTag.TryGetValue(key, out var product) ? product * buff.value : buff.value;
                    break;
                case StatModifierType.ADD:
                    finalAddByTag[key] = finalAddByTag.TryGetValue(key, out var sum) ? sum + buff.value : buff.value;
                    break;
            }
        }
    }

    public double GetBaseValue() => baseValue;

    /// <summary>
    /// mul × (add + base): the always-applying totals, plus those of each listed tag (a tag listed twice counts
    /// twice), over <paramref name="overrideBase"/> when given, else <see cref="baseValue"/>.
    /// </summary>
    public double GetFinalValue(List<string>? tags, double? overrideBase = null)
    {
        var add = finalAddByTag.TryGetValue(DefaultTag, out var defaultAdd) ? defaultAdd : 0d;
        var mul = finalMulByTag.TryGetValue(DefaultTag, out var defaultMul) ? defaultMul : 1d;
        if (tags != null)
        {
            foreach (var tag in tags)
            {
                if (finalAddByTag.TryGetValue(tag, out var tagAdd))
                {
                    add += tagAdd;
                }

                if (finalMulByTag.TryGetValue(tag, out var tagMul))
                {
                    mul *= tagMul;
                }
            }
        }

        return mul * (add + (overrideBase ?? baseValue));
    }

    /// <summary>One modifier of a stat.</summary>
    public sealed class Buff
    {
        public StatModifierType type;

        public string? tag;

        public double value;
    }
}
