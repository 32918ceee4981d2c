/*
 * Holds an entity's two coordinates; the benchmarks' sums read only x.
 */
using Entities;

namespace Entities.Bench;

[Context("Bench")]
public sealed class PositionComponent : IComponent
{
    public float x;
    public float y;
}
