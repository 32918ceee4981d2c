/*
 * Maps a talent id to its bought level; readers take a missing id as level 0.
 */
using Entities;

[Meta]
[Unique]
[Event(EventTarget.Any)]
public sealed class TalentUpgradesComponent : IComponent
{
    public Dictionary<string, int> upgrades = null!;
}
