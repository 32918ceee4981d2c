/*
 * Times repeated flushes of a store filled once with generated records in a temporary folder of
 * its own. Setup redirects the data path before making the store, and cleanup resets it and
 * deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Zelk.Framework.Services.Database;

namespace Framework.Bench;

/// <summary>One flush of a save store the size of a game's save: 20 records of a few KB each.</summary>
[MemoryDiagnoser]
public class SaveStoreFlushBenchmark
{
    private const int Records = 20;
    private const int RecordSize = 4096;

    private string _folder = string.Empty;
    private DatabaseService _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "zelk-flush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Application.PersistentDataPathOverride = _folder;
        _store = new DatabaseService();
        // The fixed seed gives the same records on each run, so results can be compared.
        var random = new Random(3);
        for (var i = 0; i < Records; i++)
        {
            var entries = new Dictionary<string, string>();
            // An entry counts for about 40: a 7-character key, 16 hex digits, an underscore, up to
            // 10 digits and 6 more, so a record takes about a hundred entries.
            while (entries.Sum(e => e.Key.Length + e.Value.Length + 6) < RecordSize)
            {
                entries["entry_" + entries.Count] = Convert.ToHexString(BitConverter.GetBytes(random.NextInt64())) + "_" + random.Next();
            }

            _store.SetToDict("record_" + i, entries);
        }

        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Application.PersistentDataPathOverride = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Flush() => _store.Flush();
}
