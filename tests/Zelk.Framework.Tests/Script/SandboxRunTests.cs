/*
 * Parses one chain of three nested TGrant calls and runs it with and without the isSandbox flag:
 * sandbox amounts add up in the run data's "currencies" result, while a real run writes to the
 * static journal.
 */
using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

[Collection(ScriptCollection.Name)]
public sealed class SandboxRunTests : ScriptTestBase
{
    private const string Reward =
        "#TGrant(\"amount\": 5, \"then\": #TGrant(\"currency\": \"diamond\", \"amount\": 2, \"then\": #TGrant(\"amount\": #TRandomNumberDouble(\"min\": 3, \"max\": 3))))";

    [Fact]
    public void A_sandbox_run_only_records_and_one_run_data_serves_the_whole_call_tree()
    {
        var reward = ZelkScript.ParseFunction(Reward);
        ScriptFixtures.Journal.Clear();
        var preview = new FunctionData { isSandbox = true, source = "shop" };

        reward.Execute(preview);

        Assert.Empty(ScriptFixtures.Journal);
        // Gold is 5 from the outer call plus 3 from the innermost, which names no currency and so
        // keeps the default "gold".
        Assert.Equal(
            new Dictionary<string, double> { ["gold"] = 8, ["diamond"] = 2 },
            preview.GetReturnData<Dictionary<string, double>>("currencies"));
    }

    [Fact]
    public void Runs_on_one_run_data_add_up_and_a_real_run_acts()
    {
        var reward = ZelkScript.ParseFunction(Reward);
        ScriptFixtures.Journal.Clear();
        var preview = new FunctionData { isSandbox = true };

        reward.Execute(preview);
        reward.Execute(preview);
        reward.Execute(new FunctionData { source = "chest" });

        // Two sandbox runs at 8 gold each give 16; the real run has its own FunctionData and
        // leaves this total alone.
        Assert.Equal(16, preview.GetReturnData<Dictionary<string, double>>("currencies")["gold"]);
        Assert.Equal(["granted 5 gold for chest", "granted 2 diamond for chest", "granted 3 gold for chest"], ScriptFixtures.Journal);
    }
}
