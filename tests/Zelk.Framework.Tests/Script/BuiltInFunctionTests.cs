/*
 * Parses calls of the built-in script functions from text, runs them and checks the results, the
 * state of the random generator and the log. Random draws come from the process-wide GlobalRandom.
 * A run with a seed must repeat its result and leave the global state as it was, while a run
 * without one moves the global sequence on. The tests reseed that generator themselves, so its
 * state is saved before each test and restored in Dispose.
 */
using Engine;
using Testing;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

[Collection(ScriptCollection.Name)]
public sealed class BuiltInFunctionTests : ScriptTestBase
{
    private readonly GlobalRandom.RandomState _savedRandom = GlobalRandom.State;

    public override void Dispose()
    {
        GlobalRandom.State = _savedRandom;
        base.Dispose();
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-1.5f, -1.5f)]
    public void RandomNumber_with_equal_bounds_returns_the_bound(float min, float max)
    {
        // Invariant formatting keeps the decimal point. In a culture with a decimal comma, -1.5
        // would be written as "-1,5" and change the script text.
        var f = ZelkScript.ParseFunction(FormattableString.Invariant($"#TRandomNumber(\"min\": {min}, \"max\": {max})"));

        Assert.Equal(min, Assert.IsType<float>(f.Execute(null)));
    }

    [Fact]
    public void RandomNumber_stays_within_its_bounds_and_feeds_only_float_arguments()
    {
        var f = ZelkScript.ParseFunction("#TRandomNumber(\"min\": 1, \"max\": 6)");
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(Assert.IsType<float>(f.Execute(new FunctionData())), 1f, 6f);
        }

        var typed = Parse<TypedFunction>("#TTyped(\"real\": #TRandomNumber(\"min\": 1, \"max\": 6), \"text\": #TRandomNumber(\"min\": 2, \"max\": 2))");
        // The drawn value is a float and is not converted for this argument, so parsing succeeds
        // and the cast fails only when the value is read. The text argument does accept it: with
        // both bounds at 2 it reads "2".
        Assert.Throws<InvalidCastException>(() => typed.real!.GetValue(null));
        Assert.Equal("2", typed.text!.GetValue(null));
    }

    [Theory]
    [InlineData("#TRandomNumber(\"min\": 0, \"max\": 100)")]
    [InlineData("#TRandomNumberDouble(\"min\": 0, \"max\": 100)")]
    [InlineData("#TWeightedRandom(\"elements\": {\"a\": 1, \"b\": 1, \"c\": 1, \"d\": 1})")]
    [InlineData("#TRandomNumber(\"min\": #TRandomNumber(\"min\": 0, \"max\": 50), \"max\": 100)")]
    public void Seeded_runs_repeat_and_leave_the_global_sequence_untouched(string text)
    {
        var f = ZelkScript.ParseFunction(text);
        GlobalRandom.InitState(2024);
        var before = GlobalRandom.State;

        var first = f.Execute(new FunctionData { seed = 77 });
        Assert.Equal(before, GlobalRandom.State);
        var second = f.Execute(new FunctionData { seed = 77 });
        Assert.Equal(before, GlobalRandom.State);

        Assert.Equal(first, second);
        // The query is lazy: the 40 seeded runs happen inside Count on the next line, before the
        // global state is compared again. They rule out a function that repeats only because it
        // ignores its seed.
        var results = Enumerable.Range(0, 40).Select(s => f.Execute(new FunctionData { seed = s })).Distinct();
        Assert.True(results.Count() > 1, "different seeds should give different draws");
        Assert.Equal(before, GlobalRandom.State);

        // Without a seed the draw comes from the global sequence, so this run has to change the
        // state.
        f.Execute(new FunctionData());
        Assert.NotEqual(before, GlobalRandom.State);
    }

    [Fact]
    public void A_seeded_run_restores_the_global_state_even_when_an_argument_fails()
    {
        // The nested call makes reading "min" throw in the middle of a seeded run, so the state
        // has to be restored on the failing path as well.
        var f = ZelkScript.ParseFunction("#TRandomNumber(\"min\": #TResult(\"kind\": \"double\"), \"max\": 1)");
        GlobalRandom.InitState(5);
        var before = GlobalRandom.State;

        Assert.Throws<InvalidCastException>(() => f.Execute(new FunctionData { seed = 1 }));
        Assert.Equal(before, GlobalRandom.State);
    }

    /// <summary>
    /// A tie goes to the even neighbour: 2.5 gives 2 and 3.5 gives 4, while rounding half up would
    /// turn 2.5 into 3. Values off the tie, such as 2.4 and 2.6, go to the nearest whole number.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.0)]
    [InlineData(3.5f, 4.0)]
    [InlineData(-2.5f, -2.0)]
    [InlineData(2.4f, 2.0)]
    [InlineData(2.6f, 3.0)]
    [InlineData(0f, 0.0)]
    public void RandomNumberDouble_rounds_half_to_even(float drawn, double expected) =>
        Assert.Equal(expected, RandomNumberDoubleZelkScriptFunction.RoundHalfToEven(drawn));

    [Fact]
    public void RandomNumberDouble_returns_whole_doubles_within_the_bounds()
    {
        var f = ZelkScript.ParseFunction("#TRandomNumberDouble(\"min\": -3, \"max\": 3)");
        for (var i = 0; i < 200; i++)
        {
            var value = Assert.IsType<double>(f.Execute(null));
            // Rounding changes any number with a fraction, so equality means that the value is
            // whole.
            Assert.Equal(Math.Round(value), value);
            Assert.InRange(value, -3, 3);
        }
    }

    [Fact]
    public void WeightedRandom_picks_by_the_global_draw_in_script_text_order()
    {
        var f = ZelkScript.ParseFunction("#TWeightedRandom(\"elements\": {\"c\": 1, \"a\": 2, \"zero\": 0, \"b\": 3})");
        for (var seed = 0; seed < 60; seed++)
        {
            GlobalRandom.InitState(seed);
            // Repeats the function's draw from the same seed. The weights add up to 6 and are laid
            // end to end in text order: c below 1, a below 3, b for the rest, with no room for
            // "zero". A random value of 0.25 gives 1.5 and so picks a; in alphabetical order the
            // limits would differ.
            var r = 6f * GlobalRandom.Value;
            var expected = r < 1 ? "c" : r < 3 ? "a" : "b";

            Assert.Equal(expected, f.Execute(new FunctionData { seed = seed }));
        }
    }

    /// <summary>
    /// A single entry is returned even when its weight is 0, and an empty table gives null instead
    /// of an error.
    /// </summary>
    [Theory]
    [InlineData("{\"only\": 0}", "only")]
    [InlineData("{\"only\": 5}", "only")]
    [InlineData("{}", null)]
    public void WeightedRandom_of_degenerate_tables(string elements, string? expected)
    {
        var f = ZelkScript.ParseFunction("#TWeightedRandom(\"elements\": " + elements + ")");

        Assert.Equal(expected, f.Execute(null));
    }

    [Fact]
    public void WeightedRandom_never_picks_a_zero_weight_between_positive_ones()
    {
        var f = ZelkScript.ParseFunction("#TWeightedRandom(\"elements\": {\"a\": 1, \"zero\": 0, \"c\": 1})");

        // The zero entry lies between the limits 1 and 1, so no draw may land on it. The set
        // comparison also demands that both a and c turn up within the 500 seeds.
        var seen = Enumerable.Range(0, 500).Select(s => f.Execute(new FunctionData { seed = s })).ToHashSet();

        Assert.True(seen.SetEquals(["a", "c"]));
    }

    [Fact]
    public void WeightedRandom_gives_a_draw_of_exactly_one_to_the_last_positive_weight()
    {
        // The random value can be exactly 1, which scales to the full weight of 2 and lies below
        // no limit. The pick must then be b and not the last entry of the table, whose weight is
        // 0.
        var seed = SeedWhoseFirstValueIsOne();
        var f = ZelkScript.ParseFunction("#TWeightedRandom(\"elements\": {\"a\": 1, \"b\": 1, \"zero\": 0})");

        Assert.Equal("b", f.Execute(new FunctionData { seed = seed }));
    }

    [Fact]
    public void Possible_results_of_the_random_functions()
    {
        Assert.Equal([1f, 6f], ZelkScript.ParseFunction("#TRandomNumber(\"min\": 1, \"max\": 6)").GetAllPossibleResults());
        // The random number functions list their bounds, not the values between them. Here the
        // nested call given as "min" adds nothing to the list, so only the 6 remains.
        Assert.Equal([6f], ZelkScript.ParseFunction("#TRandomNumber(\"min\": #TResult(), \"max\": 6)").GetAllPossibleResults());
        Assert.Equal([1.0, 6.0], ZelkScript.ParseFunction("#TRandomNumberDouble(\"min\": 1, \"max\": 6)").GetAllPossibleResults());
        // All keys are listed in text order, including the one with weight 0 that a draw among
        // positive weights would not pick.
        Assert.Equal(
            ["b", "zero", "a"],
            ZelkScript.ParseFunction("#TWeightedRandom(\"elements\": {\"b\": 1, \"zero\": 0, \"a\": 1})").GetAllPossibleResults());
        Assert.Null(ZelkScript.ParseFunction("#TPrint(\"text\": \"x\")").GetAllPossibleResults());
    }

    [Fact]
    public void Print_writes_the_text_to_the_engine_log_and_returns_its_property()
    {
        // Print must reach the engine log even while Dbg logging is switched off.
        Dbg.isLoggable = false;
        using var log = new LogCapture();
        var print = Assert.IsType<PrintZelkScriptFunction>(ZelkScript.ParseFunction("#TPrint(\"text\": \"hello there\")"));

        var result = print.Execute(null);

        // The result is the property object itself and not its text, which is why the next line
        // calls ToString.
        Assert.Same(print.text, result);
        Assert.Equal("hello there", result!.ToString());
        Assert.Equal(new CapturedLine("hello there", LogType.Info), Assert.Single(log.Lines));
    }

    [Fact]
    public void Print_of_a_nested_call_logs_its_result_and_returns_the_call_property()
    {
        using var log = new LogCapture();
        var typed = Parse<TypedFunction>("#TTyped(\"text\": #TPrint(\"text\": #TResult(\"kind\": \"int\")))");

        var text = typed.text!.GetValue(null);

        Assert.Equal(["3"], log.Texts);
        // Print logs the nested result, 3, but passes on its property. As text, that property
        // describes the call instead of giving its value.
        Assert.StartsWith("[Function] ", text);
    }

    [Theory]
    [InlineData("#TPrint()", "\"text\"")]
    [InlineData("#TRandomNumber(\"min\": 1)", "\"max\"")]
    [InlineData("#TRandomNumberDouble(\"max\": 1)", "\"min\"")]
    [InlineData("#TWeightedRandom()", "\"elements\"")]
    public void A_left_out_argument_fails_the_run_naming_it(string text, string argument)
    {
        // A missing argument does not stop the parser; the error appears only when the function
        // runs.
        var f = ZelkScript.ParseFunction(text);

        var thrown = Assert.Throws<InvalidOperationException>(() => f.Execute(null));
        Assert.Contains(argument, thrown.Message);
    }

    /// <summary>
    /// Tries seeds upward until the first draw is exactly 1, since a value just below 1 would miss
    /// the edge case. The search reseeds the global generator at each step, so the finally block
    /// restores the state whether a seed is found or not. The result can serve as a run's seed
    /// because seeded runs draw the same first value.
    /// </summary>
    private static int SeedWhoseFirstValueIsOne()
    {
        var saved = GlobalRandom.State;
        try
        {
            for (var seed = 0; seed < int.MaxValue; seed++)
            {
                GlobalRandom.InitState(seed);
                if (GlobalRandom.Value == 1f)
                {
                    return seed;
                }
            }

            throw new InvalidOperationException("no seed draws exactly 1");
        }
        finally
        {
            GlobalRandom.State = saved;
        }
    }
}
