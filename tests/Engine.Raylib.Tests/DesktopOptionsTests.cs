/*
 * Pins how DesktopOptions.Parse turns command-line arguments into settings, and which message its
 * exception carries when it refuses them. Parse is called directly on an array, so these tests
 * need neither a window nor an engine reset. Valued options, flags, the window size and refusals
 * each have their own table. Messages are compared whole, so rewording one in the parser means
 * changing its row here too.
 */
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// The columns after the arguments are frames, screenshot path, data folder and help, with null
    /// for an option not given. A value may follow as the next argument or after an equals sign,
    /// and only the first equals sign splits, so "--data-dir=/x=y" gives "/x=y". A value may start
    /// with a single dash, and the .png ending is matched in either case. Help does not stop the
    /// parsing: "-h --frames 3" still yields 3 frames.
    /// </summary>
    public static TheoryData<string[], int?, string?, string?, bool> GoodCommandLines => new()
    {
        { [], null, null, null, false },
        { ["--frames", "120"], 120, null, null, false },
        { ["--frames=1"], 1, null, null, false },
        { ["--screenshot", "/tmp/a b.png"], null, "/tmp/a b.png", null, false },
        { ["--frames", "60", "--screenshot", "shot.png", "--data-dir", "data"], 60, "shot.png", "data", false },
        { ["--data-dir=/x=y", "--frames", "2"], 2, null, "/x=y", false },
        { ["--screenshot", "-dash-leading.png"], null, "-dash-leading.png", null, false },
        { ["--screenshot=SHOT.PNG"], null, "SHOT.PNG", null, false },
        { ["--help"], null, null, null, true },
        { ["-h", "--frames", "3"], 3, null, null, true },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void GoodCommandLinesParse(string[] args, int? frames, string? screenshot, string? dataDir, bool help)
    {
        var options = DesktopOptions.Parse(args);

        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(dataDir, options.DataDirectory);
        Assert.Equal(help, options.ShowHelp);
    }

    /// <summary>
    /// Flags take no value and may stand anywhere among the other options. The row with only
    /// "--frames" shows that both are off by default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--uncapped" }, true, false)]
    [InlineData(new[] { "--frames", "600", "--uncapped", "--data-dir", "d" }, true, false)]
    [InlineData(new[] { "--frames", "600" }, false, false)]
    [InlineData(new[] { "--dev-tools" }, false, true)]
    [InlineData(new[] { "--dev-tools", "--uncapped", "--frames", "2" }, true, true)]
    public void UncappedAndDevToolsAreFlags(string[] args, bool uncapped, bool devTools)
    {
        var options = DesktopOptions.Parse(args);
        Assert.Equal(uncapped, options.Uncapped);
        Assert.Equal(devTools, options.DeveloperTools);
    }

    /// <summary>
    /// Both limits are included: 100x16384 is accepted here, while the table of refusals below has
    /// 99x600 just under the lower one.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData("100x16384", 100, 16384)]
    [InlineData("1920x1080", 1920, 1080)]
    public void TheWindowSizeIsWidthByHeight(string value, int width, int height)
    {
        // Both spellings must agree, and without the option the size is null and not some default,
        // so the caller can tell that none was asked for.
        Assert.Equal((width, height), DesktopOptions.Parse(["--window-size", value]).WindowSize);
        Assert.Equal((width, height), DesktopOptions.Parse(["--window-size=" + value]).WindowSize);
        Assert.Null(DesktopOptions.Parse([]).WindowSize);
    }

    /// <summary>
    /// A next argument that starts with two dashes is not taken as a value, so "--frames
    /// --screenshot" reports a missing one; "-5" is taken and then fails the number check.
    /// 99999999999 is too large for an int and gets the same message as a word. Names and the x in
    /// a size are case-sensitive, so "--FRAMES" and "800X600" are refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps", "3" }, "unknown option '--fps'")]
    [InlineData(new[] { "--frames=" }, "option '--frames' needs a value, got an empty one")]
    [InlineData(new[] { "--frames" }, "option '--frames' needs a value")]
    [InlineData(new[] { "--frames", "--screenshot", "a.png" }, "option '--frames' needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "option '--frames' needs a whole number of at least 1, got 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "option '--frames' needs a whole number of at least 1, got '0'")]
    [InlineData(new[] { "--frames", "-5" }, "option '--frames' needs a whole number of at least 1, got '-5'")]
    [InlineData(new[] { "--frames", "1.5" }, "option '--frames' needs a whole number of at least 1, got '1.5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "option '--frames' needs a whole number of at least 1, got '99999999999'")]
    [InlineData(new[] { "--frames", "1", "--frames", "2" }, "option '--frames' is given more than once")]
    [InlineData(new[] { "--screenshot" }, "option '--screenshot' needs a value")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "option '--screenshot' needs a file name ending in .png, got 'shot.jpg'")]
    [InlineData(new[] { "--data-dir", "" }, "option '--data-dir' needs a value, got an empty one")]
    [InlineData(new[] { "--help=yes" }, "option '--help' takes no value")]
    [InlineData(new[] { "--uncapped=1" }, "option '--uncapped' takes no value")]
    [InlineData(new[] { "--uncapped", "--uncapped" }, "option '--uncapped' is given more than once")]
    [InlineData(new[] { "--dev-tools=on" }, "option '--dev-tools' takes no value")]
    [InlineData(new[] { "--window-size", "800" }, "option '--window-size' needs WIDTHxHEIGHT in pixels, each from 100 to 16384 (as 800x600), got '800'")]
    [InlineData(new[] { "--window-size", "800X600" }, "option '--window-size' needs WIDTHxHEIGHT in pixels, each from 100 to 16384 (as 800x600), got '800X600'")]
    [InlineData(new[] { "--window-size", "99x600" }, "option '--window-size' needs WIDTHxHEIGHT in pixels, each from 100 to 16384 (as 800x600), got '99x600'")]
    [InlineData(new[] { "--window-size", "800x-600" }, "option '--window-size' needs WIDTHxHEIGHT in pixels, each from 100 to 16384 (as 800x600), got '800x-600'")]
    [InlineData(new[] { "--window-size", "800x600x2" }, "option '--window-size' needs WIDTHxHEIGHT in pixels, each from 100 to 16384 (as 800x600), got '800x600x2'")]
    [InlineData(new[] { "--window-size", "800x99999" }, "option '--window-size' needs WIDTHxHEIGHT in pixels, each from 100 to 16384 (as 800x600), got '800x99999'")]
    [InlineData(new[] { "120" }, "unexpected argument '120' (options start with --)")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "--FRAMES", "1" }, "unknown option '--FRAMES'")]
    public void BadCommandLinesNameTheOption(string[] args, string message)
    {
        // Assert.Throws accepts only this exact type, so a FormatException or OverflowException
        // escaping from number parsing would fail the row.
        var error = Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(args));

        Assert.Equal(message, error.Message);
    }
}
