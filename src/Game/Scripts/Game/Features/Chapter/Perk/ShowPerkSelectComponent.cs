/*
 * Asks for one offer from the pool poolId; ShowPerkSelectSystem destroys the entity once it is
 * shown.
 */
using Entities;

[Game]
public sealed class ShowPerkSelectComponent : IComponent
{
    public string poolId = null!;
}
