using BenchmarkDotNet.Attributes;
using Engine;
using Microsoft.Data.Sqlite;
using Zelk.Framework.Services.Database;

namespace Framework.Bench;

/// <summary>
/// One flush of a save store that another program holds locked: how long a save blocks the frame before it gives
/// up and reports the failure (SQLite's busy wait of a tenth of a second, and nothing of the provider's own).
/// </summary>
public class LockedSaveStoreFlushBenchmark
{
    private string _folder = string.Empty;
    private DatabaseService _store = null!;
    private SqliteConnection _other = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "zelk-locked-flush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Application.PersistentDataPathOverride = _folder;
        _store = new DatabaseService();
        _store.SetToDict("meta_data", "progress");
        _store.Flush();
        _store.FailedToSaveGame += (_, _, _) => { };
        _other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _store.DatabasePath, Pooling = false }.ToString());
        _other.Open();
        using var begin = _other.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _other.Dispose();
        _store.Close();
        Application.PersistentDataPathOverride = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FlushOnALockedStore() => _store.Flush();
}
