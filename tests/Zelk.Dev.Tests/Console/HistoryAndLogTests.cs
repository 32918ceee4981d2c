/*
 * Covers what the console remembers and what it mirrors: the command history with its JSON copy in
 * Preferences, the text of the log, the engine messages copied into it and the settings that
 * select them. Initialize loads the stored history, so tests that plant a value or change the data
 * folder pass initialize: false and call it themselves afterwards. The log needs no
 * initialisation; its tests read Logger directly, and some call Reset again because the fixture
 * has already cleared the banner.
 */
using Engine;
using Newtonsoft.Json;
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

public sealed class HistoryAndLogTests
{
    [Fact]
    public void History_moves_repeats_to_the_front_keeps_twenty_and_is_stored_as_a_json_array()
    {
        using var fixture = new ConsoleFixture();
        var console = fixture.Console;
        console.Execute("cmdlist");
        // Adds one entry fewer than the limit, so together with cmdlist the history is exactly
        // full and cmdlist is the oldest.
        for (var i = 1; i < ZelkConsole.MaxHistory; i++)
        {
            console.AddToHistory("line " + i);
        }

        Assert.Equal("cmdlist", console.GetHistory()[^1]);
        console.Execute("  cmdlist  ");
        Assert.Equal(ZelkConsole.MaxHistory, console.GetHistory().Count);
        Assert.Equal("cmdlist", console.GetHistory()[0]);
        Assert.Single(console.GetHistory(), h => h == "cmdlist");
        Assert.Equal("line 1", console.GetHistory()[^1]);
        console.AddToHistory("line 20");
        Assert.Equal(ZelkConsole.MaxHistory, console.GetHistory().Count);
        Assert.Equal("line 2", console.GetHistory()[^1]);
        Assert.Equal(console.GetHistory(), JsonConvert.DeserializeObject<List<string>>(Preferences.GetString(ZelkConsole.HistoryKey)));
        // Takes out the blanks that belong to the entries; any blank left would come from
        // formatting, so the JSON must be compact.
        Assert.DoesNotContain(" ", Preferences.GetString(ZelkConsole.HistoryKey).Replace("line ", "line", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void Blank_lines_change_nothing_and_clear_history_stores_an_empty_array()
    {
        using var fixture = new ConsoleFixture();
        var console = fixture.Console;
        console.AddToHistory("a");
        var stored = Preferences.GetString(ZelkConsole.HistoryKey);
        console.Execute("   ");
        console.AddToHistory(null);
        Assert.Equal(["a"], console.GetHistory());
        Assert.Equal(stored, Preferences.GetString(ZelkConsole.HistoryKey));
        console.Execute("clear_history");
        // The command empties the history, yet its own line is there afterwards. Calling
        // ClearCommandHistory directly adds no line and so stores an empty array.
        Assert.Equal(["clear_history"], console.GetHistory());
        ZelkConsole.ClearCommandHistory();
        Assert.Equal("[]", Preferences.GetString(ZelkConsole.HistoryKey));
    }

    [Fact]
    public void History_survives_a_restart_through_the_saved_preferences()
    {
        using var folder = new Testing.TempFolder();
        var options = new HeadlessHostOptions { PersistentDataPath = folder.Path };
        using (var fixture = new ConsoleFixture(initialize: false))
        {
            // Moves the engine to the shared folder before Initialize reads the history. The block
            // then disposes this console and engine, so the second fixture can only learn the
            // lines from what was saved.
            fixture.Game.Restart(options);
            fixture.Console.Initialize();
            fixture.Console.Execute("test_move 1");
            fixture.Console.Execute("help");
        }

        using var again = new ConsoleFixture(initialize: false);
        again.Game.Restart(options);
        again.Console.Initialize();
        Assert.Equal(["help", "test_move 1"], again.Console.GetHistory());
    }

    /// <summary>
    /// Each value is valid JSON of the wrong shape. Newtonsoft turns null into a null list without
    /// an exception, so that row needs a check of its own.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("5")]
    [InlineData("null")]
    [InlineData("[1, [2]]")]
    public void A_stored_history_that_is_no_array_of_texts_fails_initialisation_naming_the_key(string stored)
    {
        using var fixture = new ConsoleFixture(initialize: false);
        Preferences.SetString(ZelkConsole.HistoryKey, stored);
        var error = Assert.ThrowsAny<JsonException>(fixture.Console.Initialize);
        Assert.Contains(ZelkConsole.HistoryKey, error.Message, StringComparison.Ordinal);
        // The failed start must leave the stored text as it was, not replace it with an empty
        // history.
        Assert.Equal(stored, Preferences.GetString(ZelkConsole.HistoryKey));
    }

    [Fact]
    public void A_fresh_log_is_the_banner()
    {
        using var fixture = new ConsoleFixture(initialize: false);
        // The fixture has cleared the log, so only a reset console shows its banner again.
        ZelkConsole.Reset();
        Assert.Equal(
            "\n\n\n<b><color=#ED184A>Zelk Console v1.1.2</color></b>\n" + Application.ProductName + " - " + Application.Version +
            "\n\ntype 'cmdlist' to see all commands\ntype 'help <cmd>' to see info about <cmd>\n\n",
            ZelkConsole.Logger.Content);
    }

    [Fact]
    public void Errors_wrap_all_lines_in_one_colour_pair_and_every_change_reports_the_whole_text()
    {
        using var fixture = new ConsoleFixture(initialize: false);
        var seen = new List<string>();
        fixture.Logger.OnLogChanged += (sender, text) =>
        {
            Assert.Same(fixture.Logger, sender);
            seen.Add(text);
        };
        fixture.Logger.LogError("one\ntwo");
        fixture.Logger.Log(null);
        // One colour pair spans both lines of the error, and a null message adds just an empty
        // line. Each event carries the whole text so far, not only the addition.
        Assert.Equal(["<color=red>one\ntwo</color>\n", "<color=red>one\ntwo</color>\n\n"], seen);
        ZelkConsoleLogger.Clear();
        Assert.Equal(string.Empty, seen[^1]);
    }

    /// <summary>
    /// The types are flags: the second row mirrors information and warnings but not errors, and the
    /// last mirrors nothing. Exceptions count as errors.
    /// </summary>
    [Theory]
    [InlineData(EngineLogType.Error, false, false, true)]
    [InlineData(EngineLogType.Warning | EngineLogType.Log, true, true, false)]
    [InlineData(EngineLogType.None, false, false, false)]
    public void The_engine_log_is_mirrored_by_the_chosen_types(EngineLogType types, bool info, bool warning, bool error)
    {
        using var fixture = new ConsoleFixture(initialize: false, settings: new ZelkConsoleSettings { engineLogTypes = types });
        ZelkConsole.Reset();
        var logger = ZelkConsole.Logger;
        // Removes the banner, so that the StartsWith below can require the mirrored error to be
        // the first text in the log.
        ZelkConsoleLogger.Clear();
        EngineLog.Info("an info");
        EngineLog.Warning("a warning");
        EngineLog.Exception(new InvalidOperationException("an error"));
        var text = logger.Content;
        Assert.Equal(info, text.Contains(ZelkConsoleLogger.EngineTag + " [", StringComparison.Ordinal) && text.Contains("]\nan info", StringComparison.Ordinal));
        Assert.Equal(warning, text.Contains("]\na warning\n", StringComparison.Ordinal));
        Assert.Equal(error, text.StartsWith("<color=red>" + ZelkConsoleLogger.EngineTag, StringComparison.Ordinal) && text.Contains("an error\n", StringComparison.Ordinal));
        Assert.Equal(types.HasFlag(EngineLogType.Warning), logger.IsLogLevel(EngineLogType.Warning));
        // Asked about a combination, IsLogLevel is true only when both types are chosen; the Error
        // row must give false.
        Assert.Equal(types == (EngineLogType.Warning | EngineLogType.Log), logger.IsLogLevel(EngineLogType.Warning | EngineLogType.Log));
    }

    [Fact]
    public void Messages_of_other_threads_and_of_a_destroyed_console_are_not_mirrored()
    {
        static void OnWorker() => EngineLog.Error("worker");
        using var fixture = new ConsoleFixture(initialize: false);
        var logger = fixture.Logger;
        var worker = new Thread(OnWorker);
        worker.Start();
        // Waits until the worker has logged, so its message is sent while the console still exists
        // and only the thread can be the reason for leaving it out.
        worker.Join();
        fixture.Console.Destroy();
        EngineLog.Error("after");
        Assert.DoesNotContain("worker", logger.Content, StringComparison.Ordinal);
        Assert.DoesNotContain("after", logger.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_are_read_from_the_resource_and_default_without_it()
    {
        using var fixture = new ConsoleFixture(initialize: false);
        var defaults = ZelkConsoleSettings.Instance;
        Assert.Equal((TriggerPosition.TopRight, ConsoleKeyCode.Tab, EngineLogType.Error, 0),
            (defaults.Position, defaults.ToggleKey, defaults.EngineLogTypes, defaults.CommandAliases.Count));
        // Enumerations may be given by name or number, and 6 combines Warning and Log. The alias
        // names no category and must come out with Default.
        var settings = JsonConvert.DeserializeObject<ZelkConsoleSettings>(
            "{\"triggerPosition\":\"None\",\"toggleKey\":\"BackQuote\",\"engineLogTypes\":6,\"commandAliases\":[{\"name\":\"n\",\"command\":\"c\"}]}")!;
        Assert.Equal((TriggerPosition.None, ConsoleKeyCode.BackQuote, EngineLogType.Warning | EngineLogType.Log),
            (settings.Position, settings.ToggleKey, settings.EngineLogTypes));
        Assert.Equal("Default", settings.CommandAliases[0].category);
    }
}
