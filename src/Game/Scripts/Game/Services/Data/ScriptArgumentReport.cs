using System.Collections;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Writes the errors of one script call's arguments through its component's report: each names the field that
/// holds the script, the function and the argument ("field init: #ChestTile argument reward").
/// </summary>
internal readonly struct ScriptArgumentReport
{
    private readonly string _field;
    private readonly bool _wroteUnknown;

    // The variables of the effect whose file holds the call, which its #GetPerkVar calls read; null elsewhere.
    private readonly IReadOnlyDictionary<string, object?>? _variables;

    public ScriptArgumentReport(ConfigCheckReport report, string field, AbstractZelkScriptFunction function, IReadOnlyDictionary<string, object?>? variables = null)
    {
        Report = report;
        _field = field;
        Function = function.ScriptId ?? function.GetType().Name;
        _wroteUnknown = function.UnknownArguments.Count > 0;
        _variables = variables;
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

    /// <summary>
    /// A number that must not be negative: a constant, or each value of the effect's variable that a
    /// #GetPerkVar call gives it; any other nested call's result is its own.
    /// </summary>
    public void NotNegative<T>(string argument, ZelkScriptProperty<T>? property)
        where T : struct, IConvertible
    {
        foreach (var (where, value) in Numbers(argument, property))
        {
            Report.NotNegative(where, value);
        }
    }

    /// <summary>A number of a plain argument (no nested call) that must not be negative.</summary>
    public void NotNegative(string argument, double value) => Report.NotNegative(Where(argument), value);

    /// <summary>A number that must be more than 0, as <see cref="NotNegative{T}(string, ZelkScriptProperty{T})"/> reads it.</summary>
    public void Positive(string argument, double value, string why) => Report.Positive(Where(argument), value, why);

    /// <summary>A number no larger than <paramref name="limit"/>, as <see cref="NotNegative{T}(string, ZelkScriptProperty{T})"/> reads it.</summary>
    public void AtMost<T>(string argument, ZelkScriptProperty<T>? property, double limit, string what)
        where T : struct, IConvertible
    {
        foreach (var (where, value) in Numbers(argument, property))
        {
            Report.AtMost(where, value, limit, what);
        }
    }

    /// <summary>A change either side of 0 no larger than <paramref name="limit"/>, as <see cref="NotNegative{T}(string, ZelkScriptProperty{T})"/> reads it.</summary>
    public void WithinSize<T>(string argument, ZelkScriptProperty<T>? property, double limit, string what)
        where T : struct, IConvertible
    {
        foreach (var (where, value) in Numbers(argument, property))
        {
            Report.WithinSize(where, value, limit, what);
        }
    }

    /// <summary>An amount of a currency, as <see cref="NotNegative{T}(string, ZelkScriptProperty{T})"/> reads it.</summary>
    public void CurrencyAmount<T>(string argument, ZelkScriptProperty<T>? property)
        where T : struct, IConvertible
    {
        foreach (var (where, value) in Numbers(argument, property))
        {
            Report.CurrencyAmount(where, value);
        }
    }

    /// <summary>The constant of an argument, or null when it is a call or left out.</summary>
    public static T? Constant<T>(ZelkScriptProperty<T>? property)
        where T : struct => property is { } p && !p.IsFunction() ? p.GetValue(null) : null;

    // The numbers an argument is known to take, each with where it is written.
    private IEnumerable<(string Where, double Value)> Numbers<T>(string argument, ZelkScriptProperty<T>? property)
        where T : struct, IConvertible
    {
        if (property is null)
        {
            yield break;
        }

        if (!property.IsFunction())
        {
            yield return (Where(argument), property.GetValue(null).ToDouble(CultureInfo.InvariantCulture));
            yield break;
        }

        if (property.GetFunction() is not GetPerkVarZSF { var: { } name } || name.IsFunction() || name.GetValue(null) is not { } variable
            || _variables is null || !_variables.TryGetValue(variable, out var value))
        {
            yield break;
        }

        var at = Where(argument) + " (variables." + variable;
        if (value is IEnumerable values and not string)
        {
            var i = 0;
            foreach (var element in values)
            {
                if (NumberOf(element) is { } number)
                {
                    yield return (at + ConfigCheckReport.Index(i) + ")", number);
                }

                i++;
            }
        }
        else if (NumberOf(value) is { } number)
        {
            yield return (at + ")", number);
        }
    }

    private static double? NumberOf(object? value) => value switch
    {
        int or long or float or double => Convert.ToDouble(value, CultureInfo.InvariantCulture),
        JValue { Type: JTokenType.Integer or JTokenType.Float } token => (double)token,
        _ => null,
    };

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

    /// <summary>A stat: one none of the game's is allowed (an ad-hoc stat), but warned of, as a misspelt one makes a stat nothing reads.</summary>
    public void Stat(string argument, ZelkScriptProperty<StatAttribute>? property)
    {
        if (property is { } p && !p.IsFunction() && p.GetValue(null) is { } stat)
        {
            Report.Stat(Where(argument), stat.id);
        }
    }
}
