/*
 * Supplies the script functions, the registration table and the base class that the script tests
 * are built on. The base constructor clears the journal and registers the table's ids before a
 * test body runs, and Dispose takes them out of the registry again. Several fixtures write to the
 * static journal when they are parsed or run, so a test can check the order of events by comparing
 * that list. The registry and the journal are both shared by the whole process, so tests that use
 * them must not run in parallel.
 */
using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

#pragma warning disable CA1051 // script arguments are public fields, as in the game's function classes

/// <summary>Function classes for parser tests; every parse is written to <see cref="Journal"/>.</summary>
internal static class ScriptFixtures
{
    /// <summary>The ids this file registers, all prefixed so they cannot meet the game's.</summary>
    public static readonly (string Id, Type Type)[] Registrations =
    [
        ("TNode", typeof(NodeFunction)),
        ("TDefaults", typeof(DefaultsFunction)),
        ("TDerived", typeof(DerivedFunction)),
        ("TTyped", typeof(TypedFunction)),
        ("TResult", typeof(ResultFunction)),
        ("TGrant", typeof(GrantFunction)),
        ("TÜber_٣", typeof(NodeFunction)),
        ("TPrint", typeof(PrintZelkScriptFunction)),
        ("TRandomNumber", typeof(RandomNumberZelkScriptFunction)),
        ("TRandomNumberDouble", typeof(RandomNumberDoubleZelkScriptFunction)),
        ("TWeightedRandom", typeof(WeightedRandomZelkScriptFunction)),
    ];

    /// <summary>
    /// One list for the whole process. Tests that care only about execution clear it again after
    /// parsing, because OnParsed of some fixtures writes here too.
    /// </summary>
    public static List<string> Journal { get; } = [];
}

/// <summary>Registers the fixture functions for one test and removes them afterwards.</summary>
public abstract class ScriptTestBase : IDisposable
{
    /// <summary>
    /// Ids in the order they were registered, including those a test adds itself. An id registered
    /// twice is listed twice and so removed twice.
    /// </summary>
    private readonly List<string> _added = [];

    /// <summary>
    /// xUnit makes a new instance of the test class for each test case, so this runs before each
    /// one, theory rows included.
    /// </summary>
    protected ScriptTestBase()
    {
        ScriptFixtures.Journal.Clear();
        foreach (var (id, type) in ScriptFixtures.Registrations)
        {
            Register(id, type);
        }
    }

    public virtual void Dispose()
    {
        foreach (var id in _added)
        {
            ZelkScript.RemoveFunction(id);
        }

        ScriptFixtures.Journal.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Tests must add their extra ids through this method rather than ZelkScript.AddFunction, or
    /// Dispose will not know of them and they stay registered for later tests.
    /// </summary>
    protected void Register(string id, Type type)
    {
        ZelkScript.AddFunction(id, type);
        _added.Add(id);
    }

    /// <summary>
    /// Assert.IsType demands the exact class, so a subclass of T fails here as well.
    /// </summary>
    protected static T Parse<T>(string text)
        where T : AbstractZelkScriptFunction => Assert.IsType<T>(ZelkScript.ParseFunction(text));
}

/// <summary>
/// Covers both kinds of argument: v and w are script properties, which can link a nested call,
/// while the other fields are plain and cannot.
/// </summary>
public class NodeFunction : AbstractZelkScriptFunction
{
    public string? name;
    public ZelkScriptProperty<object>? v;
    public ZelkScriptProperty<object>? w;
    public string? plain;
    public string[]? items;
    public Dictionary<string, object>? map;
    public int count;

    public int ParsedCalls { get; private set; }

    public override void OnParsed()
    {
        ParsedCalls++;
        // A node without a name is written as "parsed ?", which is how an unnamed outer call shows
        // up in the journal.
        ScriptFixtures.Journal.Add("parsed " + (name ?? "?"));
    }

    public override object? Execute(FunctionData? functionData) => name;

    public override string ToString() => "Node " + name;
}

public class DefaultsFunction : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<int> turns = 1;
    public ZelkScriptProperty<double> fraction = 0.5;
    public ZelkScriptProperty<string>? none;
    public string label = "default";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the default object of
    /// turns, and a later comparison tells whether parsing filled that object or replaced it.
    /// </summary>
    private readonly ZelkScriptProperty<int> _constructedTurns;

    public DefaultsFunction() => _constructedTurns = turns;

    public int ParsedCalls { get; private set; }

    /// <summary>Whether <see cref="turns"/> is still the object the constructor made.</summary>
    public bool TurnsKeptItsObject => ReferenceEquals(turns, _constructedTurns);

    public override void OnParsed() => ParsedCalls++;

    public override object? Execute(FunctionData? functionData) => null;
}

public abstract class BaseWithProperty : AbstractZelkScriptFunction
{
    /// <summary>
    /// Declared on the base class on purpose of the lookup: parsing DerivedFunction fills this
    /// field but does not link a nested call into it, unlike the field own.
    /// </summary>
    public ZelkScriptProperty<object>? inherited;
}

public class DerivedFunction : BaseWithProperty
{
    public ZelkScriptProperty<object>? own;

    public override object? Execute(FunctionData? functionData) => null;
}

public enum Kind
{
    /// <summary>
    /// First is 0 and Second is 1, and the property tests read the number 1 as Second, so the order
    /// matters.
    /// </summary>
    First,
    Second,
}

public class TypedFunction : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<bool>? flag;
    public ZelkScriptProperty<int>? number;
    public ZelkScriptProperty<float>? single;
    public ZelkScriptProperty<double>? real;
    public ZelkScriptProperty<Kind>? kind;
    public ZelkScriptProperty<string>? text;
    public ZelkScriptProperty<string[]>? array;
    public ZelkScriptProperty<List<string>>? list;
    public ZelkScriptProperty<Dictionary<string, int>>? table;
    public ZelkScriptProperty<object>? anything;
    public ZelkScriptProperty<int?>? optional;

    public override object? Execute(FunctionData? functionData) => null;
}

/// <summary>Returns a value of the kind its argument names; counts its runs and keeps the data it was handed.</summary>
public class ResultFunction : AbstractZelkScriptFunction
{
    public string kind = "int";
    public string[]? possible;

    public int Runs { get; private set; }

    public FunctionData? LastData { get; private set; }

    public override void OnParsed() => ScriptFixtures.Journal.Add("parsed result " + kind);

    public override object? Execute(FunctionData? functionData)
    {
        Runs++;
        LastData = functionData;
        return Make(kind);
    }

    /// <summary>
    /// Without the possible argument the result is null, not an empty list. Otherwise each name
    /// goes through Make, so ["double", "double"] gives 0.25 twice.
    /// </summary>
    public override List<object>? GetAllPossibleResults() => possible?.Select(k => Make(k)!).ToList();

    private static object? Make(string kind) => kind switch
    {
        "int" => 3,
        "float" => 2.5f,
        "double" => 0.25,
        "null" => null,
        "text" => "three",
        "property" => new ZelkScriptProperty<string>("inner"),
        "kind" => Kind.Second,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown result kind"),
    };
}

/// <summary>Grants a currency; a sandbox run only adds the amount to the run's "currencies" result.</summary>
public class GrantFunction : AbstractZelkScriptFunction
{
    public string currency = "gold";
    public ZelkScriptProperty<double> amount = 1.0;
    public ZelkScriptProperty<object>? then;

    public override object? Execute(FunctionData? functionData)
    {
        // The same data object goes to the nested amount and to then, which is what lets one run
        // data collect the results of the whole chain.
        var data = functionData ?? new FunctionData();
        var value = amount.GetValue(data);
        if (data.isSandbox)
        {
            var currencies = data.GetReturnData<Dictionary<string, double>>("currencies");
            // A currency not seen yet counts as 0, so gold goes 0, 5, 8 over grants of 5 and 3.
            // The sum is written into the dictionary that GetReturnData handed out, and later
            // reads of "currencies" see it.
            currencies[currency] = currencies.GetValueOrDefault(currency) + value;
        }
        else
        {
            ScriptFixtures.Journal.Add($"granted {value} {currency} for {data.source}");
        }

        // Runs after this grant is recorded, so the journal lists outer grants before inner ones.
        // The nested result is dropped.
        then?.GetValue(data);
        return null;
    }
}

/// <summary>
/// Deliberately lacks the script function base class: registering it succeeds, and parsing a call
/// to it throws InvalidCastException.
/// </summary>
public class NotAFunction
{
}
