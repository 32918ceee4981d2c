/*
 * Collects entities whose position was added, lets through those that still have one, and stores
 * the sum of their x values in Sum, which the caller reads after a run.
 */
using Entities;

namespace Entities.Bench;

/// <summary>A reactive system that sums the positions added or replaced since its last run.</summary>
public sealed class PositionSumSystem : ReactiveSystem<BenchEntity>
{
    public PositionSumSystem(BenchContext context)
        : base(context)
    {
    }

    public float Sum { get; private set; }

    protected override Collector<BenchEntity> GetTrigger(Context<BenchEntity> context) => context.CreateCollector(BenchMatcher.Position.Added());

    /// <summary>
    /// Execute reads the position without checking, so this must hold for each entity.
    /// </summary>
    protected override bool Filter(BenchEntity entity) => entity.hasPosition;

    protected override void Execute(List<BenchEntity> entities)
    {
        var sum = 0f;
        foreach (var entity in entities)
        {
            sum += entity.position.x;
        }

        Sum = sum;
    }
}
