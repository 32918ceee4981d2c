/*
 * Perk ids to apply in list order; a repeated id adds another stack.
 */
using Entities;

[Game]
public sealed class SelectPerkComponent : IComponent
{
    public List<string> ids = null!;
}
