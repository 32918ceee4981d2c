/*
 * Parses currency script calls and executes them against a progression world. A FunctionData
 * object passed to Execute carries the run's options in and collects what was granted in
 * returnData, summed per currency id. Ordinary and infinite currencies use separate maps there.
 * The tests compare three things: the balance, the recorded sums and the direct result of Execute.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The currency script functions: grants, sandbox records, and what they return.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class CurrencyScriptFunctionTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public CurrencyScriptFunctionTests() => _world.AddCurrency("gold", 0);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SandboxRunsRecordTheSumAndGrantNothing()
    {
        // Both calls share one data object, so the record adds up to 10 + 5 = 15 while the real
        // balance stays 0.
        var data = new FunctionData { isSandbox = true };
        foreach (var function in ZelkScript.ParseFunctions("#AddCurrency(\"currency\": \"gold\", \"amount\": 10) #AddCurrency(\"currency\": \"gold\", \"amount\": 5)"))
        {
            function.Execute(data);
        }

        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
        Assert.Equal(new Dictionary<string, double> { ["gold"] = 15 }, data.GetReturnData<Dictionary<string, double>>("currencies"));
    }

    [Fact]
    public void ARealRunGrantsAndRecordsAndReturnsThePair()
    {
        var data = new FunctionData { source = "chapter_complete" };
        var result = ZelkScript.ParseFunction("#AddCurrency(\"currency\": \"gold\", \"amount\": 7)").Execute(data);

        // The direct result holds the amount as an int, while the recorded map holds doubles.
        Assert.Equal(new KeyValuePair<string, int>("gold", 7), result);
        Assert.Equal(7, _world.Meta.GetCurrency("gold"));
        Assert.Equal(7, _world.Meta.GetEntityWithUniqueId("gold")!.currencyAdded.amount);
        Assert.Equal(7, data.GetReturnData<Dictionary<string, double>>("currencies")["gold"]);
    }

    [Fact]
    public void ARunWithoutCallDataGrantsAndRecordsNothing()
    {
        // Null call data is allowed: the grant still happens, there is just nowhere to record it.
        ZelkScript.ParseFunction("#AddCurrency(\"currency\": \"gold\", \"amount\": 3)").Execute(null);

        Assert.Equal(3, _world.Meta.GetCurrency("gold"));
    }

    [Fact]
    public void InfiniteGrantsAddUpInTheirOwnMap()
    {
        var data = new FunctionData();
        var function = ZelkScript.ParseFunction("#AddInfiniteCurrency(\"currency\": \"gold\", \"time\": 1.5)");
        function.Execute(data);
        // A parsed function can be executed repeatedly. The result describes this call alone, 1.5,
        // while the entity and the record hold the sum, 3.
        var result = function.Execute(data);

        Assert.Equal(new KeyValuePair<string, float>("gold", 1.5f), result);
        Assert.Equal(3, _world.Meta.GetEntityWithUniqueId("gold")!.infiniteCurrency.remainingTime);
        Assert.Equal(3f, data.GetReturnData<Dictionary<string, float>>("infinite_currencies")["gold"]);
        Assert.False(data.returnData.ContainsKey("currencies"));
    }

    [Fact]
    public void AMissingArgumentIsAnErrorNamingIt()
    {
        // Parsing accepts the incomplete call; the error comes on execution, names the argument,
        // and leaves the balance unchanged.
        var function = ZelkScript.ParseFunction("#AddCurrency(\"currency\": \"gold\")");

        var error = Assert.Throws<InvalidOperationException>(() => function.Execute(new FunctionData()));
        Assert.Contains("amount", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
    }
}
