/*
 * Maps each picked perk's id to its stack count, which selects the description text.
 */
using Entities;

[Game]
[Event(EventTarget.Any)]
public sealed class SelectedPerksComponent : IComponent
{
    public Dictionary<string, int> levels = null!;
}
