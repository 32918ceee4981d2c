using Entities;

[Game]
public sealed class AssignedContextUIsComponent : IComponent
{
    public List<AssignedContextUIsComponent.ContextUIData> data = null!;

    /// <summary>One world-anchored UI assigned to the entity.</summary>
    public sealed class ContextUIData
    {
        public string pathToPrefab = null!;

        public string uid = null!;
    }
}
