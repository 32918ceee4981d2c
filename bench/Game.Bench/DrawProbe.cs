using System.Diagnostics;
using Engine;
using Engine.Raylib;

namespace Zelk.Bench;

/// <summary>
/// Draws the busy fight in a desktop window (under a virtual display: software OpenGL), frame by frame: the
/// frame's logic is stepped by the headless host, then the window draws the world and canvases as they stand.
/// Prints the median and 95th percentile of both, and the bytes the drawing allocates per frame.
/// </summary>
internal static class DrawProbe
{
    private const int Frames = 1200;

    public static void Run(int projectiles, string? screenshot)
    {
        var data = Path.Combine(Path.GetTempPath(), "zelk-draw-" + Guid.NewGuid().ToString("N"));
        var host = BootedBoard.Start(data, 11);
        try
        {
            BusyFight.Stage(host, projectiles);
            using var window = new WindowDrawer("Zelk Board bench");

            // The first draws load textures and fonts.
            for (var i = 0; i < 60; i++)
            {
                host.RunFrame();
                window.Draw();
            }

            var logic = new double[Frames];
            var drawing = new double[Frames];
            long drawBytes = 0;
            for (var i = 0; i < Frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                var drawStart = Stopwatch.GetTimestamp();
                var before = GC.GetAllocatedBytesForCurrentThread();
                window.Draw();
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                logic[i] = Stopwatch.GetElapsedTime(start, drawStart).TotalMicroseconds;
                drawing[i] = Stopwatch.GetElapsedTime(drawStart).TotalMicroseconds;
            }

            if (screenshot != null)
            {
                window.Draw(screenshot);
            }

            Array.Sort(logic);
            Array.Sort(drawing);
            Console.WriteLine($"busy fight drawn ({WindowDrawer.GraphicsVersion}), {projectiles} projectiles, {Frames} frames: "
                + $"logic median {logic[Frames / 2]:0.0} us (p95 {logic[Frames * 95 / 100]:0.0}), "
                + $"drawing median {drawing[Frames / 2] / 1000:0.00} ms (p95 {drawing[Frames * 95 / 100] / 1000:0.00}), "
                + $"{(double)drawBytes / Frames:0.0} B allocated per draw");
        }
        finally
        {
            host.Dispose();
            EngineRuntime.Reset();
            Directory.Delete(data, true);
        }
    }
}
