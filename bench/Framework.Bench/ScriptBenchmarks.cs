/*
 * Times parsing and execution of one script text, apart and together. Setup registers the
 * functions and parses the text once, and both execute cases reuse that parsed call, so they leave
 * out the cost of parsing.
 */
using BenchmarkDotNet.Attributes;
using Zelk.Framework.Utils.ZelkScript;

namespace Framework.Bench;

/// <summary>Parsing and running a weighted pick of three nested calls, as a tile reward or a perk roll is written.</summary>
[MemoryDiagnoser]
public class ScriptBenchmarks
{
    private const string Text =
        """
        #Pick("weights": [1, 2, 3],
              "first": #RandomNumber("min": 1, "max": 6),
              "second": #WeightedRandom("elements": {"gold": 1, "gem": 2, "key": 0.5}),
              "third": #RandomNumber("min": #RandomNumber("min": 0, "max": 1), "max": 10))
        """;

    private AbstractZelkScriptFunction _parsed = null!;
    private FunctionData _unseeded = null!;
    private FunctionData _seeded = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The names must match those after each # in Text and be registered before it is parsed.
        ZelkScript.AddFunction("Pick", typeof(WeightedPickFunction));
        ZelkScript.AddFunction("RandomNumber", typeof(RandomNumberZelkScriptFunction));
        ZelkScript.AddFunction("WeightedRandom", typeof(WeightedRandomZelkScriptFunction));
        _parsed = ZelkScript.ParseFunction(Text);
        _unseeded = new FunctionData();
        _seeded = new FunctionData { seed = 12345 };
    }

    [Benchmark]
    public AbstractZelkScriptFunction Parse() => ZelkScript.ParseFunction(Text);

    [Benchmark]
    public object? Execute() => _parsed.Execute(_unseeded);

    /// <summary>
    /// The seed does not steer which argument is picked, since WeightedPickFunction draws that from
    /// GlobalRandom; it is only handed on to the chosen call.
    /// </summary>
    [Benchmark]
    public object? ExecuteSeeded() => _parsed.Execute(_seeded);

    [Benchmark]
    public object? ParseAndExecute() => ZelkScript.ParseFunction(Text).Execute(_unseeded);
}
