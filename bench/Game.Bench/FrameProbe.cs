using System.Diagnostics;
using System.Diagnostics.Tracing;
using Engine;

namespace Zelk.Bench;

/// <summary>
/// Runs the busy fight frame by frame outside the benchmark harness and prints the median and 95th percentile
/// frame time, the bytes allocated per frame and, from the runtime's allocation sampling, which types were
/// allocated: the quick way to find what a frame allocates.
/// </summary>
internal static class FrameProbe
{
    private const int DefaultFrames = 6000;

    // How many of the frames that allocated most are named.
    private const int Largest = 5;

    public static void Run(int projectiles, bool countLines, int frames = DefaultFrames)
    {
        var frameCount = Math.Max(frames, 100);
        var data = Path.Combine(Path.GetTempPath(), "zelk-probe-" + Guid.NewGuid().ToString("N"));
        var host = BootedBoard.Start(data, 11);
        try
        {
            BusyFight.Stage(host, projectiles);
            var lines = new Dictionary<string, int>();

            // Counting lines allocates: asked for on its own, when the sampled types point at the log.
            void Count(string text, string stackTrace, LogType type)
            {
                var key = type.ToString() + " " + text[..Math.Min(60, text.Length)];
                lines[key] = lines.GetValueOrDefault(key) + 1;
            }

            if (countLines)
            {
                EngineLog.MessageLogged += Count;
            }

            using var sampler = new AllocationSampler();
            var times = new double[frameCount];
            var largest = new (long bytes, int frame)[Largest];
            var before = GC.GetAllocatedBytesForCurrentThread();
            var allocating = 0;
            for (var i = 0; i < frameCount; i++)
            {
                var frameBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
                if (bytes != 0)
                {
                    allocating++;
                    KeepIfLarge(largest, bytes, i);
                }
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            EngineLog.MessageLogged -= Count;
            Array.Sort(times);
            Console.WriteLine($"busy fight, {projectiles} projectiles: median {times[frameCount / 2]:0.0} us, p95 {times[frameCount * 95 / 100]:0.0} us, "
                + $"{(double)allocated / frameCount:0.0} B allocated per frame over {frameCount} frames, {allocating} of which allocated");
            if (allocating > 0)
            {
                Console.WriteLine("  largest allocating frames: " + string.Join(", ", largest.Where(l => l.bytes > 0).Select(l => $"frame {l.frame} {l.bytes} B")));
            }

            foreach (var (type, count) in sampler.Types.OrderByDescending(t => t.Value).Take(15))
            {
                Console.WriteLine($"  sampled {count,4} x {type}");
            }

            foreach (var (text, count) in lines.OrderByDescending(t => t.Value).Take(10))
            {
                Console.WriteLine($"  logged {count,6} x {text}");
            }
        }
        finally
        {
            host.Dispose();
            EngineRuntime.Reset();
            Directory.Delete(data, true);
        }
    }

    // Keeps the frames that allocated most, largest first, in a small array made before the run.
    private static void KeepIfLarge((long bytes, int frame)[] largest, long bytes, int frame)
    {
        var at = 0;
        while (at < largest.Length && largest[at].bytes >= bytes)
        {
            at++;
        }

        if (at == largest.Length)
        {
            return;
        }

        Array.Copy(largest, at, largest, at + 1, largest.Length - at - 1);
        largest[at] = (bytes, frame);
    }

    /// <summary>Counts the runtime's allocation ticks (one about every 100 KB allocated) by type name.</summary>
    private sealed class AllocationSampler : EventListener
    {
        public Dictionary<string, int> Types { get; } = [];

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs eventData)
        {
            if (eventData.EventName == "GCAllocationTick_V4" && eventData.Payload != null)
            {
                var index = eventData.PayloadNames!.IndexOf("TypeName");
                var name = index >= 0 ? eventData.Payload[index] as string ?? "?" : "?";
                lock (Types)
                {
                    Types[name] = Types.GetValueOrDefault(name) + 1;
                }
            }
        }
    }
}
