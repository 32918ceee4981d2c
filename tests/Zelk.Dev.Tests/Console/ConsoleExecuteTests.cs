/*
 * Feeds text lines to the console and checks what reaches the commands, the log, the history and
 * the quick access menu. Every test builds its own ConsoleFixture, which resets the shared
 * console, settings, keyboard and recorded calls and then clears the log, so index 0 of LogLines
 * is the echo of the first instruction and reports start at index 1. The test_ commands and
 * properties act on the static Recorder, which the assertions read back. Tests of scanning itself
 * pass initialize: false and hand the nested types at the end to Initialize in a chosen order.
 */
using Engine;
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

public sealed class ConsoleExecuteTests
{
    /// <summary>
    /// Opening tag that the log puts before an error; a command that succeeds must leave no line
    /// containing it.
    /// </summary>
    private const string Red = "<color=red>";

    /// <summary>
    /// Blanks around and between arguments are dropped, while quotes keep theirs, so the quoted 7
    /// reaches the integer conversion with its blanks and still gives 7. An empty pair of quotes
    /// counts as an argument. Numbers accept thousands separators and exponents: 1,000.5 becomes
    /// 1000.5 and -2e3 becomes -2000.
    /// </summary>
    [Theory]
    [InlineData("test_move 3", "move 3")]
    [InlineData("test_move -2", "move -2")]
    [InlineData("test_move \" 7 \"", "move 7")]
    [InlineData("test_generic \"Big title\" \"a text\" ok", "generic [Big title] [a text] [ok]")]
    [InlineData("test_generic \"\" x y", "generic [] [x] [y]")]
    [InlineData("test_add gold 1,000.5", "add gold 1000.5")]
    [InlineData("test_add gold -2e3", "add gold -2000")]
    [InlineData("test_flag TRUE 0.25", "flag True 0.25")]
    [InlineData("  test_move   4  ", "move 4")]
    public void Commands_receive_converted_arguments(string line, string expectedCall)
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute(line);
        Assert.Equal([expectedCall], Recorder.Calls);
        // The echo repeats the line exactly as given, outer blanks included, although parsing
        // ignores them.
        Assert.Equal("] " + line, fixture.LogLines[0]);
        Assert.DoesNotContain(fixture.LogLines, l => l.Contains(Red, StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers too few and too many arguments, a fraction and an overflow for an integer, and text
    /// that does not convert. In .NET, 1e999 and NaN parse as doubles without an exception, so the
    /// conversion has to refuse results that are not finite. A day name is refused by test_day,
    /// though the property test_mode takes one.
    /// </summary>
    [Theory]
    [InlineData("test_move")]
    [InlineData("test_move 1 2")]
    [InlineData("test_move 1.5")]
    [InlineData("test_move 99999999999")]
    [InlineData("test_move x")]
    [InlineData("test_flag yes 1")]
    [InlineData("test_add gold 1.2.3")]
    [InlineData("test_day Monday")]
    [InlineData("test_add gold 1e999")]
    [InlineData("test_add gold NaN")]
    public void Bad_arguments_report_invalid_parameters_and_the_usage_once_without_calling(string line)
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute(line);
        Assert.Empty(Recorder.Calls);
        var lines = fixture.LogLines;
        Assert.Equal(Red + "Invalid parameters</color>", lines[1]);
        // Assert.Single also fails on a second match, which is what proves that the error and the
        // usage are each written once.
        Assert.Single(lines, l => l.Contains("Invalid parameters", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Usage: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Usage_lists_description_parameters_with_types_and_parameter_descriptions()
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute("help test_add");
        // Only currencyId has a description, so amount gets no line of its own. The usage keeps a
        // blank after its last parameter, and an empty line closes the block.
        Assert.Equal(
            ["] help test_add", "Description: Adds an amount", "Usage: test_add <currencyId:String> <amount:Double> ", "currencyId: Currency", ""],
            fixture.LogLines);
    }

    [Fact]
    public void Help_without_argument_prints_the_usage_of_help_and_unknown_targets_are_errors()
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute("help");
        Assert.Contains("Usage: help <cmd:String> ", fixture.LogLines);
        Assert.Contains("cmd: Command ID", fixture.LogLines);
        ZelkConsoleLogger.Clear();
        fixture.Console.Execute("help nope");
        Assert.Equal(Red + "Cannot find command 'nope'</color>", fixture.LogLines[1]);
        ZelkConsoleLogger.Clear();
        fixture.Console.Execute("help clear");
        // A command without parameters ends at its usage line, with no empty line after it.
        Assert.Equal(["] help clear", "Description: Clears all logs", "Usage: clear "], fixture.LogLines);
    }

    [Fact]
    public void Unknown_instruction_is_invalid_and_blank_input_only_echoes()
    {
        using var fixture = new ConsoleFixture();
        // Ids are case-sensitive: the capital T alone makes this instruction unknown.
        fixture.Console.Execute("Test_move 1");
        Assert.Equal(Red + "Invalid command</color>", fixture.LogLines[1]);
        ZelkConsoleLogger.Clear();
        fixture.Console.Execute("   ");
        Assert.Equal(["]"], fixture.LogLines);
        // The failed instruction is remembered all the same, while the blank line is echoed as a
        // lone bracket and leaves no entry.
        Assert.Equal(["Test_move 1"], fixture.Console.GetHistory());
    }

    [Fact]
    public void A_throwing_command_reports_execution_failed_and_the_exception_and_the_console_carries_on()
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute("test_throw");
        var lines = fixture.Logger.Content;
        Assert.Contains(Red + "Execution failed</color>", lines, StringComparison.Ordinal);
        Assert.Contains(Red + "System.InvalidOperationException: boom", lines, StringComparison.Ordinal);
        // Reflection wraps whatever an invoked method throws in a TargetInvocationException; the
        // log must show the inner exception, as the wrapper says nothing about the cause.
        Assert.DoesNotContain("TargetInvocationException", lines, StringComparison.Ordinal);
        fixture.Console.Execute("test_move 1");
        Assert.Equal(["move 1"], Recorder.Calls);
    }

    /// <summary>
    /// One argument sets the property; none, or two, reads it. The fixture puts Scale back to 1
    /// first, so the reading rows print 1 and the second row shows that its arguments are ignored.
    /// </summary>
    [Theory]
    [InlineData("test_scale", 1f, "test_scale: 1")]
    [InlineData("test_scale 1 2", 1f, "test_scale: 1")]
    [InlineData("test_scale 0.5", 0.5f, null)]
    [InlineData("test_scale 1,000", 1000f, null)]
    public void Properties_are_read_alone_or_with_two_arguments_and_set_with_one(string line, float expected, string? expectedLine)
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute(line);
        Assert.Equal(expected, Recorder.Scale);
        // Setting is silent and leaves just the echo; reading adds one line with the value.
        Assert.Equal(expectedLine == null ? 1 : 2, fixture.LogLines.Length);
        if (expectedLine != null)
        {
            Assert.Equal(expectedLine, fixture.LogLines[1]);
        }
    }

    [Fact]
    public void Property_failures_report_with_the_usage_or_the_exception()
    {
        using var fixture = new ConsoleFixture();
        fixture.Console.Execute("test_scale fast");
        // A value that does not convert is answered with the error, the id, the usage with the
        // property's type, and an empty line.
        Assert.Equal([$"] test_scale fast", Red + "Invalid parameters</color>", "test_scale", "Usage: test_scale <Single>", ""], fixture.LogLines);
        ZelkConsoleLogger.Clear();
        // Here -1 converts, but assigning it fails, so the report is about execution and the old
        // value stays.
        fixture.Console.Execute("test_scale -1");
        Assert.Equal(1f, Recorder.Scale);
        Assert.Contains(Red + "Execution failed</color>", fixture.LogLines);
    }

    [Theory]
    [InlineData("test_mode Friday", DayOfWeek.Friday)]
    [InlineData("test_mode 3", DayOfWeek.Wednesday)]
    [InlineData("test_mode friday", DayOfWeek.Monday)]
    public void Enumeration_properties_take_exact_member_names_or_numbers(string line, DayOfWeek expected)
    {
        using var fixture = new ConsoleFixture();
        // The fixture does not reset TestMode, so it is set here. Monday differs from both
        // accepted results, which makes the refused lower-case name show up as an unchanged value.
        Recorder.TestMode = DayOfWeek.Monday;
        fixture.Console.Execute(line);
        Assert.Equal(expected, Recorder.TestMode);
    }

    [Fact]
    public void Print_reaches_the_engine_log_and_the_console_log_only_when_information_is_mirrored()
    {
        using var fixture = new ConsoleFixture();
        using var capture = new Testing.LogCapture();
        fixture.Console.Execute("print hello");
        Assert.Contains("hello", capture.Texts);
        // The echo "] print hello" contains the word too, so lines starting with a bracket are
        // left out of the search.
        Assert.DoesNotContain(fixture.LogLines, l => l.Contains("hello", StringComparison.Ordinal) && !l.StartsWith(']'));
    }

    [Fact]
    public void Cmdlist_pads_ids_to_the_longest_declared_one()
    {
        using var fixture = new ConsoleFixture();
        var width = fixture.Console.MaxIdLength;
        // Only a lower bound is checked, since other declared ids may be longer than this one.
        Assert.True(width >= "test_generic".Length);
        fixture.Console.Execute("cmdlist");
        Assert.Contains("help".PadRight(width) + " : cmd", fixture.LogLines);
        Assert.Contains("test_scale".PadRight(width) + " : 1", fixture.LogLines);
        // Skips the echo, takes rows until the first one that shows a value instead of cmd, and
        // cuts each down to its id. Comparing them with the start of GetCommands proves that the
        // listing keeps that order and puts commands before properties.
        var commands = fixture.LogLines.Skip(1).TakeWhile(l => l.EndsWith(" : cmd", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]).ToList();
        Assert.Equal(fixture.Console.GetCommands(string.Empty).Take(commands.Count), commands);
    }

    [Fact]
    public void Commands_and_properties_are_found_by_substring_commands_first()
    {
        using var fixture = new ConsoleFixture();
        Assert.Equal(["test_move", "test_generic", "test_add", "test_flag", "test_day", "test_throw", "test_scale", "test_mode"],
            fixture.Console.GetCommands("test_"));
        // The match may lie anywhere in the id, and a shorter or closer match is not moved
        // forward: clear_history stays ahead of clear.
        Assert.Equal(["clear_history", "clear"], fixture.Console.GetCommands("lear"));
        Assert.Contains("cmdlist", ZelkConsole.CommandAutoComplete("dl"));
    }

    [Fact]
    public void Parameter_completion_asks_the_declared_provider()
    {
        using var fixture = new ConsoleFixture();
        var console = fixture.Console;
        Assert.Equal(["gold", "golden_key"], console.GetParameterAutoComplete("test_add", 0, "gol"));
        // Null means that there is nothing to ask: amount has no provider, index 2 lies past the
        // last parameter, and an unknown id has no parameters.
        Assert.Null(console.GetParameterAutoComplete("test_add", 1, ""));
        Assert.Null(console.GetParameterAutoComplete("test_add", 2, ""));
        // For a property the index does not matter, so 7 still reaches the provider, which
        // receives the typed text and returns it as its last entry.
        Assert.Equal(["Monday", "Friday", "x"], console.GetParameterAutoComplete("test_mode", 7, "x"));
        Assert.Null(console.GetParameterAutoComplete("nothing", 0, ""));
        Assert.Contains("help", console.GetParameterAutoComplete("help", 0, "hel")!);
    }

    [Fact]
    public void Quick_access_entries_sort_stably_by_priority_and_bad_requests_do_nothing()
    {
        using var fixture = new ConsoleFixture();
        var console = fixture.Console;
        Assert.Equal(["QuickEarly", "QuickThrows", "QuickLate", "QuickLateSecond"], console.GetQuickAccesses("Tests")!.Select(q => q.Name));
        Assert.Contains("Tests", console.GetQuickAccessCategories());
        Assert.Null(console.GetQuickAccesses("Nope"));
        console.ExecuteQuickAccess("Tests", 0);
        console.ExecuteQuickAccess("Tests", -1);
        // The four entries have indexes 0 to 3, so 4 is the first one past the end. The single
        // recorded call below shows that this, -1 and the unknown category ran nothing.
        console.ExecuteQuickAccess("Tests", 4);
        console.ExecuteQuickAccess("Nope", 0);
        Assert.Equal(["early"], Recorder.Calls);
        console.ExecuteQuickAccess("Tests", 1);
        Assert.Contains(Red + "Execution failed</color>", fixture.LogLines);
        var first = console.GetQuickAccesses(ZelkConsole.DefaultCategory)![0];
        Assert.Equal(-100, first.Priority);
    }

    [Fact]
    public void Aliases_run_their_text_as_typed_from_the_menu_and_as_commands()
    {
        var settings = new ZelkConsoleSettings
        {
            commandAliases =
            [
                new ZelkConsoleSettings.CommandAlias { name = "Move two", command = "test_move 2", aliasCommand = "a_very_long_alias_id_for_moving", category = "Tests" },
                new ZelkConsoleSettings.CommandAlias { name = "Plain", command = "test_move 5", category = "" },
            ],
        };
        using var fixture = new ConsoleFixture(settings: settings);
        var console = fixture.Console;
        var tests = console.GetQuickAccesses("Tests")!;
        // The alias is sorted in among the declared entries, ahead of QuickLate, so the indexes
        // after it shift by one.
        Assert.Equal("Move two", tests[2].Name);
        Assert.Equal("QuickLate", tests[3].Name);
        // An empty category puts the alias under Default.
        Assert.Equal("Plain", console.GetQuickAccesses("Default")![^1].Name);
        console.ExecuteQuickAccess("Tests", 2);
        console.Execute("a_very_long_alias_id_for_moving");
        Assert.Equal(["move 2", "move 2"], Recorder.Calls);
        // The menu run records the alias's command text, while the typed alias is recorded under
        // its own id, newest first.
        Assert.Equal(["a_very_long_alias_id_for_moving", "test_move 2"], console.GetHistory());
        // Alias ids do not widen the id column, so the cmdlist row of this longer id has no
        // padding before its colon.
        Assert.True(console.MaxIdLength < "a_very_long_alias_id_for_moving".Length);
        ZelkConsoleLogger.Clear();
        console.Execute("cmdlist");
        Assert.Contains("a_very_long_alias_id_for_moving : cmd", fixture.LogLines);
    }

    [Fact]
    public void A_duplicate_id_stops_initialisation_with_the_id_named()
    {
        using var fixture = new ConsoleFixture(initialize: false);
        var error = Assert.Throws<ArgumentException>(() => fixture.Console.Initialize([[typeof(DuplicateA)], [typeof(DuplicateB)]]));
        Assert.Contains("dup", error.Message, StringComparison.Ordinal);
        // The clash is found before the trigger object is created, so a failed initialisation
        // leaves none behind.
        Assert.Null(fixture.Console.TriggerObject);
    }

    [Fact]
    public void Completion_declared_before_its_command_is_scanned_attaches_to_nothing()
    {
        using var fixture = new ConsoleFixture(initialize: false);
        // Types are scanned in the order given. When the provider is met, dup does not exist yet;
        // that is no error, and initialisation still runs to its end.
        fixture.Console.Initialize([[typeof(EarlyCompletion)], [typeof(DuplicateA)]]);
        Assert.Null(fixture.Console.GetParameterAutoComplete("dup", 0, ""));
        Assert.NotNull(fixture.Console.TriggerObject);
    }

    [Fact]
    public void Destroy_ends_the_singleton_and_its_objects()
    {
        using var fixture = new ConsoleFixture();
        var old = fixture.Console;
        var trigger = old.TriggerObject;
        // Opens the window so that there is a view whose object can be watched through the
        // destruction.
        old.Toggle();
        var window = old.View!.GameObject;
        old.Destroy();
        fixture.Game.RunFrames(1);
        // Engine objects convert to false once destroyed, which is what these two checks rely on
        // after the frame has run.
        Assert.False(trigger);
        Assert.False(window);
        Assert.NotSame(old, ZelkConsole.Instance);
        // Asking for Instance after Destroy gives a new console that has not been initialised and
        // so knows no commands.
        Assert.Empty(ZelkConsole.Instance.GetCommands(""));
        // Has no assertion: the test passes if an engine error logged after the destruction does
        // not throw.
        EngineLog.Error("after");
    }

    /// <summary>
    /// Supplies the first dup for the clash, and the late command with a parameter x that
    /// EarlyCompletion names too soon.
    /// </summary>
    internal static class DuplicateA
    {
        [ZelkConsoleCommand("dup")]
        public static void First(string x) => Recorder.Calls.Add(x);
    }

    /// <summary>
    /// Declares dup both as a property and as a command, so either member clashes with DuplicateA.
    /// </summary>
    internal static class DuplicateB
    {
        [ZelkConsoleProperty("dup")]
        public static int Value { get; set; }

        [ZelkConsoleCommand("dup")]
        public static void Second() => Recorder.Calls.Add("second");
    }

    /// <summary>
    /// Returns a list for whatever text it gets, so a null answer proves that it was never
    /// attached.
    /// </summary>
    internal static class EarlyCompletion
    {
        [ZelkConsoleParameterAutoComplete("dup", "x")]
        public static List<string> Complete(string text) => [text];
    }
}
