/*
 * Ties an element to its grid; many elements may share one gridId.
 */
using Entities;

[Game]
public sealed class GridElementDefinitionComponent : IComponent
{
    [EntityIndex]
    public int gridId;
}
