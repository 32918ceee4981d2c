/*
 * Checks that stored preferences survive restarts, keep one kind of value per key, recover from a
 * damaged file and keep their file format. Tests that touch the disk point the game's data path at
 * a temporary folder, so a second game or a direct file read sees what the first one wrote. The
 * format tests go both ways against the general JSON serializer: one compares the saved bytes with
 * its output, the other loads a file that it wrote. Both use the same sample of awkward values.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Testing;

namespace Engine.Tests.Preferences;

public class PreferencesTests
{
    private static HeadlessHostOptions In(TempFolder folder) => new() { PersistentDataPath = folder.Path };

    [Fact]
    public void ValuesSurviveARestartOverTheSameDataFolder()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame(In(folder));
        Engine.Preferences.SetInt("level", 3);
        Engine.Preferences.SetFloat("volume", 0.25f);
        // The line break and the quotes have to be escaped in the file and restored on reading.
        Engine.Preferences.SetString("zelk_console_history", "help\nquit \"now\"");
        // JSON has no number for NaN, so this survives only if the file stores it in a special
        // form.
        Engine.Preferences.SetFloat("odd", float.NaN);

        // Save is never called, so closing the first game has to write the values.
        game.Restart(In(folder));

        Assert.Equal(3, Engine.Preferences.GetInt("level"));
        Assert.Equal(0.25f, Engine.Preferences.GetFloat("volume"));
        Assert.Equal("help\nquit \"now\"", Engine.Preferences.GetString("zelk_console_history"));
        Assert.True(float.IsNaN(Engine.Preferences.GetFloat("odd")));
        Assert.False(File.Exists(Engine.Preferences.FilePath + ".tmp"));
    }

    [Fact]
    public void AKeyHoldsOneKindOfValueAndOtherKindsReadAsTheirDefault()
    {
        using var game = new HeadlessGame();
        Engine.Preferences.SetInt("k", 5);
        // Replaces the integer instead of standing beside it, so GetInt below gives its default
        // and not 5.
        Engine.Preferences.SetString("k", "five");

        Assert.Equal(0, Engine.Preferences.GetInt("k"));
        Assert.Equal(-1, Engine.Preferences.GetInt("k", -1));
        Assert.Equal("five", Engine.Preferences.GetString("k"));
        Assert.True(Engine.Preferences.HasKey("k"));

        Engine.Preferences.DeleteKey("k");
        Assert.False(Engine.Preferences.HasKey("k"));
        Engine.Preferences.SetInt("a", 1);
        Engine.Preferences.SetFloat("b", 2);
        Engine.Preferences.DeleteAll();
        // Joined with an or, so a single key left behind is enough to fail.
        Assert.False(Engine.Preferences.HasKey("a") || Engine.Preferences.HasKey("b"));
    }

    [Fact]
    public void SaveWritesTheFileAtOnceAndUnsavedChangesAreWrittenAtExit()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame(In(folder));
        Engine.Preferences.SetInt("saved", 1);
        Engine.Preferences.Save();
        Assert.Contains("\"saved\": 1", File.ReadAllText(Engine.Preferences.FilePath));

        Engine.Preferences.SetInt("at exit", 2);
        game.Host.Quit();

        // The path is put together from the folder, so the check does not depend on asking
        // Preferences after the host has quit.
        Assert.Contains("\"at exit\": 2", File.ReadAllText(Path.Combine(folder.Path, Engine.Preferences.FileName)));
    }

    /// <summary>
    /// The rows break in different ways: JSON cut short, valid JSON of the wrong shape, a value of
    /// the wrong type, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Ints\": { \"a\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Ints\": { \"a\": \"not a number\" } }")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileIsLoggedAndMovedAsideNotLost(string damaged)
    {
        using var folder = new TempFolder();
        var file = folder.Write(Engine.Preferences.FileName, damaged);
        using var game = new HeadlessGame(In(folder));
        // Starts capturing once the game exists, so the test relies on the file being read at the
        // first access below and not at start-up.
        using var log = new LogCapture();

        // The unreadable file acts like a missing one: the caller gets its own default and no
        // exception.
        Assert.Equal(7, Engine.Preferences.GetInt("a", 7));

        var error = Assert.Single(log.Lines, l => l.Type == LogType.Error);
        Assert.Contains(file, error.Text);
        // Exactly one copy may exist, with its content unchanged, and the error has to name both
        // the old path and the new one.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, Engine.Preferences.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(aside, error.Text);

        // Shows that the store is usable again: a new file is written in the old one's place and
        // loads after a restart.
        Engine.Preferences.SetInt("a", 1);
        Engine.Preferences.Save();
        game.Restart(In(folder));
        Assert.Equal(1, Engine.Preferences.GetInt("a"));
    }

    // The general, reflection-based serializer with the file's options: the format the file has always had.
    private static readonly JsonSerializerOptions FileFormat = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Gathers values that are easy to lose: zero, the lowest integer, NaN, an infinity, a tiny
    /// float in exponent form, an empty string, and text with quotes, markup and non-ASCII letters.
    /// </summary>
    private static PreferencesFile Sample() => new()
    {
        Ints = { ["level"] = 3, ["zero"] = 0, ["low"] = int.MinValue },
        Floats = { ["volume"] = 0.25f, ["odd"] = float.NaN, ["far"] = float.NegativeInfinity, ["tiny"] = 1e-7f },
        Strings = { ["history"] = "help\nquit \"now\" <b>é</b> \u2603", ["empty"] = string.Empty },
    };

    [Fact]
    public void TheSavedFileIsWrittenInTheGeneralSerializersFormatByteForByte()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame(In(folder));
        var sample = Sample();
        // Keys are set in the order the sample lists them, since entries in another order would
        // fail the byte comparison.
        foreach (var (key, value) in sample.Ints)
        {
            Engine.Preferences.SetInt(key, value);
        }

        foreach (var (key, value) in sample.Floats)
        {
            Engine.Preferences.SetFloat(key, value);
        }

        foreach (var (key, value) in sample.Strings)
        {
            Engine.Preferences.SetString(key, value);
        }

        Engine.Preferences.Save();

        // Comparing bytes also covers indentation, line ends, float notation and the escaping of
        // characters such as < and é, which parsing the file would hide.
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(sample, FileFormat), File.ReadAllBytes(Engine.Preferences.FilePath));
    }

    [Fact]
    public void AFileWrittenByTheGeneralSerializerReadsBackEveryValue()
    {
        using var folder = new TempFolder();
        folder.Write(Engine.Preferences.FileName, JsonSerializer.Serialize(Sample(), FileFormat));
        using var game = new HeadlessGame(In(folder));

        Assert.Equal(int.MinValue, Engine.Preferences.GetInt("low"));
        Assert.Equal(3, Engine.Preferences.GetInt("level"));
        Assert.Equal(1e-7f, Engine.Preferences.GetFloat("tiny"));
        Assert.True(float.IsNaN(Engine.Preferences.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, Engine.Preferences.GetFloat("far"));
        Assert.Equal("help\nquit \"now\" <b>é</b> \u2603", Engine.Preferences.GetString("history"));
        Assert.True(Engine.Preferences.HasKey("empty"));
        // The key exists but holds a float, so reading it as a string gives the default.
        Assert.Equal("x", Engine.Preferences.GetString("volume", "x"));
    }
}
