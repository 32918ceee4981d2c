using Entities;

[Config]
[Unique]
public sealed class CombatMultipliersComponent : IComponent
{
    public Dictionary<int, Data> presets = null!;

    /// <summary>Health and damage multipliers of one preset.</summary>
    public sealed class Data
    {
        public double[] hp = null!;

        public double[] dmg = null!;
    }
}
