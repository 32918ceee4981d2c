/*
 * Holds the talents by id, with their display data and level caps, and a list of upgrade costs.
 */
using Entities;

[Config]
[Unique]
public sealed class TalentConfigComponent : IComponent
{
    public Dictionary<string, TalentData> talents = null!;

    public List<double> upgradeCosts = null!;

    /// <summary>One talent's display and level cap.</summary>
    public sealed class TalentData
    {
        public string name = null!;

        public string icon = null!;

        /// <summary>
        /// TalentViewModel reports the talent as maxed out from this level on.
        /// </summary>
        public int maxLevel;
    }
}
