using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Writes the errors of one script call's arguments through its component's report: each names the field that
/// holds the script, the function and the argument ("field init: #ChestTile argument reward").
/// </summary>
internal readonly struct ScriptArgumentReport
{
    private readonly string _field;
    private readonly bool _wroteUnknown;

    public ScriptArgumentReport(ConfigCheckReport report, string field, AbstractZelkScriptFunction function)
    {
        Report = report;
        _field = field;
        Function = function.ScriptId ?? function.GetType().Name;
        _wroteUnknown = function.UnknownArguments.Count > 0;
    }

    public ConfigCheckReport Report { get; }

    /// <summary>The function's id as the script writes it.</summary>
    public string Function { get; }

    public string Where(string argument) => _field + ": #" + Function + " argument " + argument;

    public void Add(string argument, string problem) => Report.Add(Where(argument), problem);

    /// <summary>
    /// Arguments the function cannot run without: left out (or given as null), the run would stop at them. A call
    /// that wrote a name the function does not take has that error already, which is most likely the same fault.
    /// </summary>
    public void Needs(params (string Argument, object? Property)[] arguments)
    {
        if (_wroteUnknown)
        {
            return;
        }

        foreach (var (argument, property) in arguments)
        {
            if (property is null)
            {
                Add(argument, "is missing: #" + Function + " cannot run without it");
            }
        }
    }

    /// <summary>A constant that must not be negative; a nested call's result is its own.</summary>
    public void NotNegative<T>(string argument, ZelkScriptProperty<T>? property)
        where T : struct, IConvertible
    {
        if (property is { } p && !p.IsFunction())
        {
            Report.NotNegative(Where(argument), p.GetValue(null).ToDouble(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A config id of an entry holding <paramref name="kind"/>: a constant, or each constant a nested draw picks from.</summary>
    public void Id(string argument, ZelkScriptProperty<string>? property, Func<ConfigEntity, bool> hasKind, string kind)
    {
        if (property is null)
        {
            return;
        }

        if (!property.IsFunction())
        {
            Report.Reference(Where(argument), property.GetValue(null), hasKind, kind);
            return;
        }

        if (property.GetFunction() is GetRandomStringZSF { strings: { } strings } && !strings.IsFunction())
        {
            var choices = strings.GetValue(null) ?? [];
            for (var i = 0; i < choices.Length; i++)
            {
                Report.Reference(Where(argument) + " (#" + nameof(GetRandomStringZSF.strings) + ConfigCheckReport.Index(i) + ")", choices[i], hasKind, kind);
            }
        }
    }

    /// <summary>An effect id; written as the entry's own id (#GetOwnerConfigId()), the entry itself must be an effect.</summary>
    public void EffectId(string argument, ZelkScriptProperty<string>? property, Func<ConfigEntity, bool> hasKind, string kind)
    {
        if (property?.GetFunction() is GetOwnerConfigIdZSF)
        {
            Report.Reference(Where(argument) + " (the entry's own id)", Report.Id, hasKind, kind);
            return;
        }

        Id(argument, property, hasKind, kind);
    }

    /// <summary>A list of config ids written as constants.</summary>
    public void Ids<TList>(string argument, ZelkScriptProperty<TList>? property, Func<ConfigEntity, bool> hasKind, string kind)
        where TList : IEnumerable<string>
    {
        if (property is null || property.IsFunction() || property.GetValue(null) is not { } ids)
        {
            return;
        }

        var i = 0;
        foreach (var id in ids)
        {
            Report.Reference(Where(argument) + ConfigCheckReport.Index(i++), id, hasKind, kind);
        }
    }

    /// <summary>A section of the effect file that holds the call.</summary>
    public void Section(string argument, ZelkScriptProperty<string>? property, Dictionary<string, List<AbstractZelkScriptFunction>> sections)
    {
        if (property is { } p && !p.IsFunction() && p.GetValue(null) is { } name && !sections.ContainsKey(name))
        {
            Add(argument, "names the section \"" + name + "\", which the effect file does not have (" + string.Join(", ", sections.Keys.Order(StringComparer.Ordinal)) + ")");
        }
    }

    /// <summary>A stat of the game: a misspelt one would quietly make a stat that nothing reads.</summary>
    public void Stat(string argument, ZelkScriptProperty<StatAttribute>? property)
    {
        if (property is { } p && !p.IsFunction() && p.GetValue(null) is { } stat && !UnitStatTypes.STATS.ContainsKey(stat.id))
        {
            Add(argument, "names the stat \"" + stat.id + "\", which is no stat of the game (" + string.Join(", ", UnitStatTypes.STATS.Keys) + ")");
        }
    }
}
