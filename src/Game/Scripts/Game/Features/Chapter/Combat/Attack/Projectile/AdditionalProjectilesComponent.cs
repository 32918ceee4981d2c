using Engine;
using Entities;

[Game]
public sealed class AdditionalProjectilesComponent : IComponent
{
    public List<AdditionalProjectilesComponent.Data> projectiles = null!;

    /// <summary>One extra projectile: its angle, offset and source.</summary>
    public sealed class Data
    {
        public float angle;

        public Vector2 offset;

        public string source = null!;
    }
}
