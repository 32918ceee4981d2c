/*
 * Currency amounts by id, edited in place by BackpackExtensions, which then replaces the
 * component.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
public sealed class BackpackComponent : IComponent
{
    public Dictionary<string, double> currencies = null!;
}
