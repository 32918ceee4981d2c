using System.Diagnostics;
using Newtonsoft.Json;
using Testing;
using Zelk.Framework.FlushWorker;

namespace Zelk.Framework.Tests.Database;

/// <summary>A process killed in the middle of a flush leaves the old or the new store, never a mix.</summary>
public sealed class KilledFlushTests : IDisposable
{
    private const int Records = 150;
    private const int PayloadSize = 4000;
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);

    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(12)]
    public void AKillDuringAFlushLeavesOneWholeGeneration(int delayMilliseconds) => KillDuringAFlush(delayMilliseconds);

    // The store's crash test at full count: a kill at a random moment of a flush, two hundred times.
    [LongFact]
    public void TwoHundredKillsAtRandomMomentsEachLeaveOneWholeGeneration()
    {
        var random = new Random(20261227);
        for (var trial = 0; trial < 200; trial++)
        {
            _folder.Clear();
            KillDuringAFlush(random.Next(0, 16));
        }
    }

    private void KillDuringAFlush(int delayMilliseconds)
    {
        var started = 0;
        using (var worker = StartWorker())
        {
            try
            {
                // Let a few flushes complete so that there is an old generation to keep, then kill inside the next one.
                while (started < 3)
                {
                    started = ReadBegin(worker);
                }

                if (delayMilliseconds > 0)
                {
                    Thread.Sleep(delayMilliseconds);
                }
            }
            finally
            {
                worker.Kill();
            }

            Assert.True(worker.WaitForExit(LineTimeout), "the worker did not end after being killed");
        }

        var items = _folder.Open().GetAll();

        var generations = Enumerable.Range(0, Records)
            .Select(i => items[Program.RecordKey(i)])
            .Select(item => (JsonConvert.DeserializeObject<FlushRecord>(item.Data!)!.Generation, item.Version))
            .Distinct()
            .ToList();
        var (generation, version) = Assert.Single(generations);
        Assert.Equal(generation, version);
        Assert.Equal(generation, items["app_version"].Version);
        // A kill never undoes a flush that had completed.
        Assert.True(generation >= started - 1, $"generation {generation} is older than the last completed flush {started - 1}");
    }

    private Process StartWorker()
    {
        var worker = Path.Combine(AppContext.BaseDirectory, "Zelk.Framework.FlushWorker.dll");
        // The CLI that runs the tests names itself here; elsewhere the one on the path serves.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { worker, _folder.Path, Records.ToString(), PayloadSize.ToString() })
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the flush worker did not start");
    }

    private static int ReadBegin(Process worker)
    {
        while (true)
        {
            var read = worker.StandardOutput.ReadLineAsync();
            if (!read.Wait(LineTimeout) || read.Result is not { } line)
            {
                throw new InvalidOperationException("the flush worker stopped talking: " + worker.StandardError.ReadToEnd());
            }

            if (line.StartsWith("begin ", StringComparison.Ordinal))
            {
                return int.Parse(line["begin ".Length..]);
            }
        }
    }
}
