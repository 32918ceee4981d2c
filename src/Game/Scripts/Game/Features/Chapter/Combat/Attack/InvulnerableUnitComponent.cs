using Entities;

[Game]
public sealed class InvulnerableUnitComponent : IComponent
{
    public List<InvulnerableUnitComponent.Data> data = null!;

    /// <summary>One invulnerability and its remaining time.</summary>
    public sealed class Data
    {
        public string id = null!;

        public float duration;
    }
}
