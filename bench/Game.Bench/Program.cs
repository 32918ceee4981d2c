using BenchmarkDotNet.Running;
using Zelk.Bench;

// "chapter" plays the first chapter headless and prints how much faster than real time it ran.
if (args is ["chapter", ..])
{
    ChapterPlay.Run();
    return;
}

// "soak [chapters] [first player]" self-plays that many chapters (1000 unless given) with restarts and prints the
// figures; a first player's number replays the players from that one on.
if (args is ["soak", ..])
{
    SoakPlay.Run(
        args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000,
        args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0);
    return;
}

// "probe [projectiles] [lines] [frames=N]" runs the busy fight frame by frame (6000 frames unless told) and prints
// frame times, bytes, allocated types and, with "lines", the log lines written.
if (args is ["probe", ..])
{
    var frames = args.FirstOrDefault(a => a.StartsWith("frames=", StringComparison.Ordinal)) is { } count
        ? int.Parse(count["frames=".Length..], System.Globalization.CultureInfo.InvariantCulture)
        : 6000;
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 8, args.Contains("lines"), frames);
    return;
}

// "draw [projectiles] [FILE.png]" draws the busy fight in a desktop window (run it under xvfb-run) and prints the
// drawing's frame times; with a file name it writes a PNG of the last frame.
if (args is ["draw", ..])
{
    DrawProbe.Run(
        args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var shots) ? shots : 8,
        args.FirstOrDefault(a => a.EndsWith(".png", StringComparison.OrdinalIgnoreCase)));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
