/*
 * Offer rules of one perk, with its requirement script parsed once on deserialization.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class PerkConfigComponent : IComponent
{
    /// <summary>
    /// In offers, -1 means no limit; 0 and 1 both allow one pick, since an unowned perk passes the
    /// limit check.
    /// </summary>
    public int stackLimit;

    [JsonProperty]
    internal string? requirement;

    public AbstractZelkScriptFunction? requirementFunction;

    /// <summary>
    /// Perks sharing this id form a family with at most one card per offer; "-" or empty means
    /// none.
    /// </summary>
    [EntityIndex]
    public string uniquePerkId = "-";

    public string rarity = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (requirement != null)
        {
            requirementFunction = ConfigScripts.ParseOne(requirement, "PerkConfig.requirement");
        }
    }
}
