using BenchmarkDotNet.Attributes;
using Zelk.Framework.Utils.ZelkScript;

namespace Framework.Bench;

/// <summary>
/// Parsing calls nested inside one another, up to the parser's limit, and refusing a text nested far beyond it:
/// the cost per level should stay flat as the depth grows.
/// </summary>
[MemoryDiagnoser]
public class ScriptNestingBenchmarks
{
    private string _nested = string.Empty;
    private string _tooDeep = string.Empty;

    [Params(1, 8, 32)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ZelkScript.AddFunction("Print", typeof(PrintZelkScriptFunction));
        _nested = Nested(Depth);
        _tooDeep = Nested(5000);
    }

    [Benchmark]
    public AbstractZelkScriptFunction Parse() => ZelkScript.ParseFunction(_nested);

    [Benchmark]
    public int RefuseFiveThousandDeep()
    {
        try
        {
            ZelkScript.CheckCalls(_tooDeep);
            return 0;
        }
        catch (ZelkScriptSyntaxException e)
        {
            return e.Position;
        }
    }

    private static string Nested(int depth) =>
        string.Concat(Enumerable.Repeat("#Print(\"text\": ", depth)) + "\"x\"" + new string(')', depth);
}
