using BenchmarkDotNet.Running;
using Zelk.Bench;

// "chapter" plays the first chapter headless and prints how much faster than real time it ran.
if (args is ["chapter", ..])
{
    ChapterPlay.Run();
    return;
}

// "probe [projectiles] [lines]" runs the busy fight frame by frame and prints frame times, bytes, allocated types
// and, with "lines", the log lines written.
if (args is ["probe", ..])
{
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 8, args.Contains("lines"));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
