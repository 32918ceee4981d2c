using BenchmarkDotNet.Attributes;
using Engine;

namespace Zelk.Bench;

/// <summary>
/// One headless frame of the booted game in a busy running fight (see <see cref="BusyFight"/>): the first chapter's
/// board with its views, six units with health bars and statuses, damage texts and projectiles in flight. The
/// steady frame's game logic must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BusyCombatFrameBenchmark
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zelk-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    /// <summary>Projectiles in flight.</summary>
    [Params(0, 8)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = BootedBoard.Start(_data, 11);
        BusyFight.Stage(_host, Projectiles);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame() => _host!.RunFrame();
}
