using System.Diagnostics;
using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// The wall time of each frame of an uncapped run (input, game logic, drawing and the buffer swap), for the line
/// printed when the run ends. The first frames (start-up, first loads) are left out of the figures.
/// </summary>
internal sealed class FrameTimes
{
    private const int WarmUpFrames = 60;

    private readonly List<double> _milliseconds = [];
    private long _frameStart;

    /// <summary>Marks the start of a frame.</summary>
    public void Begin() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the frame begun last.</summary>
    public void End() => _milliseconds.Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);

    /// <summary>"frame times: N frames, median …" over the frames after the warm-up, or why there are none.</summary>
    public string Summary()
    {
        if (_milliseconds.Count <= WarmUpFrames)
        {
            return $"frame times: {_milliseconds.Count} frames, too few to measure (the first {WarmUpFrames} are left out)";
        }

        var steady = _milliseconds.Skip(WarmUpFrames).Order().ToArray();
        double At(double fraction) => steady[Math.Min(steady.Length - 1, (int)(fraction * steady.Length))];
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame times: {steady.Length} frames after the first {WarmUpFrames}, median {At(0.5):0.00} ms, p95 {At(0.95):0.00} ms, max {steady[^1]:0.00} ms, mean {steady.Average():0.00} ms");
    }
}
