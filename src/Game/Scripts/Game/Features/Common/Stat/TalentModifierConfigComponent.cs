/*
 * Maps a talent id to its growth per level; for a scaled stat, 0.1 at level 5 gives a factor of
 * 1.5.
 */
using Entities;

[Config]
[Unique]
public sealed class TalentModifierConfigComponent : IComponent
{
    public Dictionary<string, float> modifiers = null!;
}
