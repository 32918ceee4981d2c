/*
 * Checks FunctionData, the context handed to a script run, with arguments going in through one map
 * and results collected in another. GetArg only looks up and reports whether the key is there,
 * while GetReturnData without an out parameter creates the entry if it is missing.
 */
using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

public class FunctionDataTests
{
    [Fact]
    public void A_new_run_context_has_the_documented_defaults()
    {
        var data = new FunctionData();

        Assert.Null(data.seed);
        Assert.False(data.isSandbox);
        Assert.Equal("unknown", data.source);
        Assert.Null(data.item);
        Assert.Empty(data.args);
        Assert.Empty(data.returnData);
        // Each context needs its own map, or arguments would leak from one run into another.
        Assert.NotSame(data.args, new FunctionData().args);
    }

    [Fact]
    public void GetArg_reads_present_arguments_and_reports_absent_ones()
    {
        // This initializer form adds to the map that the new object already has; it does not
        // assign a new one.
        var data = new FunctionData { args = { ["tile_level"] = 3, ["owner"] = null, ["effect_id"] = "burn" } };

        Assert.True(data.GetArg<int>("tile_level", out var level));
        Assert.Equal(3, level);
        // A key stored with null counts as present. Only a missing key gives false, and case
        // matters, as "Tile_Level" shows below.
        Assert.True(data.GetArg<object>("owner", out var owner));
        Assert.Null(owner);
        Assert.True(data.GetArg<int?>("tile_level", out var optional));
        Assert.Equal(3, optional);
        Assert.True(data.GetArg<int?>("owner", out var emptyOptional));
        Assert.Null(emptyOptional);
        Assert.False(data.GetArg<int>("Tile_Level", out var absent));
        Assert.Equal(0, absent);
        // Values are cast, not converted: a boxed int can be read as int or int?, but not as
        // float.
        Assert.Throws<InvalidCastException>(() => data.GetArg<float>("tile_level", out _));
        Assert.Throws<InvalidCastException>(() => data.GetArg<int>("effect_id", out _));
    }

    [Fact]
    public void Missing_maps_are_created_on_first_read()
    {
        var data = new FunctionData { args = null!, returnData = null! };

        Assert.False(data.GetArg<string>("x", out var text));
        Assert.Null(text);
        Assert.NotNull(data.args);
        Assert.Empty(data.args);
        Assert.False(data.GetReturnData<string>("x", out _));
        Assert.NotNull(data.returnData);
    }

    [Fact]
    public void GetReturnData_creates_one_shared_accumulator_per_key()
    {
        var data = new FunctionData();

        var first = data.GetReturnData<Dictionary<string, double>>("currencies");
        // Changes the stored object itself, so the later reads see the 5 without any write back.
        first["gold"] = 5;
        var second = data.GetReturnData<Dictionary<string, double>>("currencies");

        Assert.Same(first, second);
        Assert.Same(first, data.returnData["currencies"]);
        Assert.True(data.GetReturnData<Dictionary<string, double>>("currencies", out var read));
        Assert.Equal(5, read["gold"]);
        Assert.Equal(0, data.GetReturnData<int>("count"));
        // An entry of another type is not replaced; asking for it with the wrong type throws.
        Assert.Throws<InvalidCastException>(() => data.GetReturnData<List<string>>("currencies"));
    }
}
