/*
 * Records a context UI's owner id and the path its pooled view is fetched by.
 */
using Entities;

[Game]
public sealed class ContextUIObjectComponent : IComponent
{
    public string assignedEntityUid = null!;

    public string pathToPrefab = null!;
}
