using System.Text;

namespace Entities.Generator.Model;

/// <summary>An event declared on a component: any or self, removed or added, and its priority.</summary>
internal sealed class EventModel : Sig
{
    public EventModel(bool any, bool removed, int priority)
    {
        Any = any;
        Removed = removed;
        Priority = priority;
    }

    public bool Any { get; }

    public bool Removed { get; }

    public int Priority { get; }

    protected override void Describe(StringBuilder builder) => builder.Append(Any).Append(Removed).Append(Priority);
}
