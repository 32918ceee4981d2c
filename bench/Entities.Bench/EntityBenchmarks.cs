/*
 * Measures a component framework's writes, flag changes, group iteration and reactive run, each
 * paired by category with a baseline that does the same on plain arrays. Setup builds two sets of
 * entities, one left without positions and one with them, and fills the matching arrays; the
 * reactive case has its own setup on top of it. The cases share these fields, so each leaves its
 * data ready for the next run. Those that compute a sum return it, which keeps the work from being
 * optimised away.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Entities;

namespace Entities.Bench;

/// <summary>The framework's hot paths over 10,000 entities, each against a plain array doing the same work.</summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class EntityBenchmarks
{
    private const int Count = 10_000;

    /// <summary>
    /// Sized for one index per entity, so a run of ReactivePlain fills it without growing it.
    /// </summary>
    private readonly List<int> _dirty = new(Count);
    private readonly List<BenchEntity> _buffer = new(Count);
    /// <summary>
    /// Kept apart from _plain because AddReplaceRemovePlain ends with present false everywhere,
    /// which would leave GroupIterationPlain nothing to sum.
    /// </summary>
    private readonly PlainPosition[] _plainScratch = new PlainPosition[Count];
    private BenchContext _context = null!;
    /// <summary>
    /// These hold no position between runs, while those in _placed always hold one, so the group
    /// iterates over Count entities and not twice as many.
    /// </summary>
    private BenchEntity[] _entities = null!;
    private BenchEntity[] _placed = null!;
    private Group<BenchEntity> _group = null!;
    private PositionSumSystem _system = null!;
    private PlainPosition[] _plain = null!;
    private bool[] _plainFlags = null!;

    /// <summary>
    /// Runs only for the benchmarks named here; a new one has to be added to the list, or its
    /// fields stay null.
    /// </summary>
    [GlobalSetup(Targets = [nameof(AddReplaceRemove), nameof(AddReplaceRemovePlain), nameof(FlagWrites), nameof(FlagWritesPlain), nameof(GroupIteration), nameof(GroupIterationPlain), nameof(ReactivePlain)])]
    public void Setup()
    {
        _context = new BenchContext();
        _entities = new BenchEntity[Count];
        _placed = new BenchEntity[Count];
        for (var i = 0; i < Count; i++)
        {
            _entities[i] = _context.CreateEntity();
            _placed[i] = _context.CreateEntity();
            _placed[i].AddPosition(i, i);
        }

        _group = _context.GetGroup(BenchMatcher.Position);
        _plain = new PlainPosition[Count];
        _plainFlags = new bool[Count];
        for (var i = 0; i < Count; i++)
        {
            _plain[i] = new PlainPosition { x = i, y = i, present = true };
        }

        // Fill the pools once, as steady play would.
        AddReplaceRemove();
    }

    /// <summary>The reactive system is made only where it is measured, so its collector costs the other cases nothing.</summary>
    [GlobalSetup(Target = nameof(Reactive))]
    public void SetupReactive()
    {
        // The harness runs only the setup that targets the benchmark, so the shared one is called
        // by hand.
        Setup();
        _system = new PositionSumSystem(_context);
        // One unmeasured pass, so that first-run growth stays out of the figures.
        Reactive();
    }

    [BenchmarkCategory("AddReplaceRemove"), Benchmark]
    public void AddReplaceRemove()
    {
        var entities = _entities;
        for (var i = 0; i < entities.Length; i++)
        {
            var entity = entities[i];
            entity.AddPosition(i, 1);
            entity.ReplacePosition(i, 2);
            // Leaves the entity as it was found, so the next run's AddPosition again meets an
            // entity without one.
            entity.RemovePosition();
        }
    }

    [BenchmarkCategory("AddReplaceRemove"), Benchmark(Baseline = true)]
    public void AddReplaceRemovePlain()
    {
        var plain = _plainScratch;
        for (var i = 0; i < plain.Length; i++)
        {
            plain[i] = new PlainPosition { x = i, y = 1, present = true };
            plain[i] = new PlainPosition { x = i, y = 2, present = true };
            plain[i].present = false;
        }
    }

    [BenchmarkCategory("Flags"), Benchmark]
    public void FlagWrites()
    {
        var entities = _entities;
        for (var i = 0; i < entities.Length; i++)
        {
            var entity = entities[i];
            entity.isMoving = true;
            // Repeats a value already set, to include the cost of a write that changes nothing;
            // the last write restores the starting state.
            entity.isMoving = true;
            entity.isMoving = false;
        }
    }

    [BenchmarkCategory("Flags"), Benchmark(Baseline = true)]
    public void FlagWritesPlain()
    {
        var flags = _plainFlags;
        for (var i = 0; i < flags.Length; i++)
        {
            if (!flags[i])
            {
                flags[i] = true;
            }

            // Finds the flag already set and writes nothing, the counterpart of the repeated write
            // in FlagWrites.
            if (!flags[i])
            {
                flags[i] = true;
            }

            if (flags[i])
            {
                flags[i] = false;
            }
        }
    }

    [BenchmarkCategory("Iterate"), Benchmark]
    public float GroupIteration()
    {
        var sum = 0f;
        // The same buffer is passed on every run, so no new list is made here.
        foreach (var entity in _group.GetEntities(_buffer))
        {
            // The x values run from 0 to 9,999 and add up to about 49,995,000, past the 16,777,216
            // up to which a float holds every whole number, so the result is rounded.
            sum += entity.position.x;
        }

        return sum;
    }

    [BenchmarkCategory("Iterate"), Benchmark(Baseline = true)]
    public float GroupIterationPlain()
    {
        var sum = 0f;
        var plain = _plain;
        for (var i = 0; i < plain.Length; i++)
        {
            if (plain[i].present)
            {
                sum += plain[i].x;
            }
        }

        return sum;
    }

    [BenchmarkCategory("Reactive"), Benchmark]
    public float Reactive()
    {
        var placed = _placed;
        for (var i = 0; i < placed.Length; i++)
        {
            // Only y differs from what Setup stored; x stays i, so the sum covers the same values
            // as the iteration cases.
            placed[i].ReplacePosition(i, 3);
        }

        _system.Execute();
        return _system.Sum;
    }

    [BenchmarkCategory("Reactive"), Benchmark(Baseline = true)]
    public float ReactivePlain()
    {
        var plain = _plain;
        for (var i = 0; i < plain.Length; i++)
        {
            plain[i] = new PlainPosition { x = i, y = 3, present = true };
            _dirty.Add(i);
        }

        var sum = 0f;
        foreach (var index in _dirty)
        {
            sum += plain[index].x;
        }

        // Without this the list would keep the old indices, and each run would sum more than the
        // one before.
        _dirty.Clear();
        return sum;
    }
}
