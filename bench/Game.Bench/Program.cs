using BenchmarkDotNet.Running;
using Zelk.Bench;

// "chapter" plays the first chapter headless and prints how much faster than real time it ran.
if (args is ["chapter", ..])
{
    ChapterPlay.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
