using BenchmarkDotNet.Attributes;
using Zelk.Framework.Utils.ZelkScript;

namespace Framework.Bench;

/// <summary>
/// Reading broken and outsized script texts as the configuration reads a field (checked as whole calls, then
/// parsed), one megabyte each: a text argument that long, a call never closed before it, and a number that long.
/// The fuzz test of the shipped scripts holds the outcomes; the time such a text takes is measured here.
/// </summary>
[MemoryDiagnoser]
public class ScriptMutationBenchmarks
{
    private const int Megabyte = 1 << 20;

    private string _longText = string.Empty;
    private string _neverClosed = string.Empty;
    private string _longNumber = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        ZelkScript.AddFunction("Print", typeof(PrintZelkScriptFunction));
        ZelkScript.AddFunction("RandomNumber", typeof(RandomNumberZelkScriptFunction));
        _longText = "#Print(\"text\": \"" + new string('a', Megabyte) + "\")";
        _neverClosed = "#Print(\"text\": \"" + new string('(', 1) + new string('a', Megabyte) + "\")";
        _longNumber = "#RandomNumber(\"min\": 1, \"max\": " + new string('9', Megabyte) + ")";
    }

    [Benchmark]
    public object? LongTextArgument() => Read(_longText);

    [Benchmark]
    public object? CallNeverClosed() => Read(_neverClosed);

    [Benchmark]
    public object? LongNumber() => Read(_longNumber);

    private static object? Read(string text)
    {
        try
        {
            ZelkScript.CheckCalls(text);
            return ZelkScript.ParseFunction(text);
        }
        catch (Exception e) when (e is ZelkScriptSyntaxException or ZelkScriptArgumentException or InvalidOperationException)
        {
            return e;
        }
    }
}
