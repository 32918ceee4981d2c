using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// The desktop command line: <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>,
/// <c>--window-size WxH</c> (each also as <c>--name=value</c>), <c>--uncapped</c>, <c>--dev-tools</c> and <c>--help</c>.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>Exit code for a malformed command line (EX_USAGE).</summary>
    public const int UsageExitCode = 64;

    /// <summary>The usage text printed by <c>--help</c> and after a command-line error.</summary>
    public const string Usage =
        "usage: Game.Desktop [--frames N] [--screenshot FILE] [--data-dir DIR] [--window-size WxH] [--uncapped] [--dev-tools]\n" +
        "  --frames N         run N frames, then exit with code 0\n" +
        "  --screenshot FILE  write a PNG of the last frame drawn (FILE ends in .png)\n" +
        "  --data-dir DIR     the persistent data folder (default: $ZELK_DATA_DIR, else the user's data folder)\n" +
        "  --window-size WxH  the window's size at start in pixels, e.g. 800x600 (default 540x960)\n" +
        "  --uncapped         no frame cap and no vertical sync; prints the frame times when the run ends\n" +
        "  --dev-tools        start the developer console and error prompt (always on in a debug build)";

    /// <summary>The smallest window side the option accepts, in pixels.</summary>
    public const int MinWindowSide = 100;

    /// <summary>The largest window side the option accepts, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame; null writes none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The persistent data folder given on the command line; null leaves the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The window's size at start given on the command line; null leaves the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Whether <c>--uncapped</c> was given: frames run as fast as they can and their times are printed.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Whether <c>--dev-tools</c> was given: a release build starts the developer tools too.</summary>
    public bool DeveloperTools { get; init; }

    /// <summary>Whether <c>--help</c> was given.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Parses the command line.</summary>
    /// <exception cref="DesktopOptionsException">An option is unknown, repeated, lacks its value or has a malformed one.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
            }

            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--window-size" or "--uncapped" or "--dev-tools" or "--help" or "-h"))
            {
                throw new DesktopOptionsException(name.StartsWith('-')
                    ? $"unknown option '{name}'"
                    : $"unexpected argument '{arg}' (options start with --)");
            }

            if (!seen.Add(name == "-h" ? "--help" : name))
            {
                throw new DesktopOptionsException($"option '{name}' is given more than once");
            }

            if (name is "--help" or "-h" or "--uncapped" or "--dev-tools")
            {
                if (inlineValue != null)
                {
                    throw new DesktopOptionsException($"option '{name}' takes no value");
                }

                options = name switch
                {
                    "--uncapped" => options with { Uncapped = true },
                    "--dev-tools" => options with { DeveloperTools = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }

            string value;
            if (inlineValue != null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                throw new DesktopOptionsException($"option '{name}' needs a value");
            }

            if (value.Length == 0)
            {
                throw new DesktopOptionsException($"option '{name}' needs a value, got an empty one");
            }

            options = name switch
            {
                "--frames" => options with { Frames = ParseFrames(value) },
                "--screenshot" => options with { ScreenshotPath = ParseScreenshot(value) },
                "--window-size" => options with { WindowSize = ParseWindowSize(value) },
                _ => options with { DataDirectory = value },
            };
        }

        return options;
    }

    private static string ParseScreenshot(string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new DesktopOptionsException($"option '--screenshot' needs a file name ending in .png, got '{value}'");

    private static (int Width, int Height) ParseWindowSize(string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide)
        {
            return (width, height);
        }

        throw new DesktopOptionsException(
            $"option '--window-size' needs WIDTHxHEIGHT in pixels, each from {MinWindowSide} to {MaxWindowSide} (as 800x600), got '{value}'");
    }

    private static int ParseFrames(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new DesktopOptionsException($"option '--frames' needs a whole number of at least 1, got '{value}'");
        }

        return frames;
    }
}
