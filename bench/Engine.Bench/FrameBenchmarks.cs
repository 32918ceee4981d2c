using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>One headless frame over a populated scene graph; the steady-state frame must allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? _host;

    /// <summary>Objects in the scene.</summary>
    [Params(2000)]
    public int Objects { get; set; }

    /// <summary>How many of them carry a behaviour with a per-frame update.</summary>
    [Params(500)]
    public int Updating { get; set; }

    /// <summary>Routines resumed every frame (each yields null).</summary>
    [Params(0, 200)]
    public int Routines { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        EngineRuntime.Reset();
        EngineLog.Sink = null;
        _host = new HeadlessHost();
        Transform? parent = null;
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("object " + i);
            // Small hierarchies, as scenes have.
            if (i % 10 == 0)
            {
                parent = go.Transform;
            }
            else
            {
                go.Transform.SetParent(parent, false);
            }

            if (i < Updating)
            {
                go.AddComponent<Spinner>();
            }
            else
            {
                go.AddComponent<Idle>();
            }
        }

        var runner = new GameObject("routines").AddComponent<Idle>();
        for (int i = 0; i < Routines; i++)
        {
            runner.StartCoroutine(Forever());
        }

        // Reach the steady state: starts done, buffers grown.
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [Benchmark]
    public void Frame() => _host!.RunFrame();

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0f);
        }
    }

    private sealed class Idle : Behaviour
    {
    }
}
