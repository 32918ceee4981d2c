/*
 * Holds one projectile kind's settings and the scripts it runs. After deserialization each script
 * text that is present is parsed once into a function; CreateProjectile runs the movement and
 * creation functions, and ProjectileHits.Finish the hit functions. A missing text leaves its
 * function null, which both callers skip.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class ProjectileConfigComponent : IComponent
{
    public string prefab = null!;

    public float projectileSize;

    /// <summary>
    /// Becomes the projectile's areaRange, the reach of the hit itself; projectileSize only decides
    /// whether a contact projectile touches a unit.
    /// </summary>
    public float hitRange;

    /// <summary>
    /// Zero or less adds no lifetime component, so the projectile does not time out.
    /// </summary>
    public float lifetime;

    public bool destroyOnHit;

    public bool hitOnReach;

    public string hitVfx = null!;

    public string createSfx = null!;

    [JsonProperty]
    internal string? movementScript;

    public AbstractZelkScriptFunction? movementFunc;

    [JsonProperty]
    internal string? onCreateScript;

    public AbstractZelkScriptFunction? onCreateFunc;

    [JsonProperty]
    internal string? onHitScript;

    public List<AbstractZelkScriptFunction>? onHitFunc;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (movementScript != null)
        {
            movementFunc = ConfigScripts.ParseOne(movementScript, "ProjectileConfig.movementScript");
        }

        if (onCreateScript != null)
        {
            onCreateFunc = ConfigScripts.ParseOne(onCreateScript, "ProjectileConfig.onCreateScript");
        }

        // Only a missing text is skipped here: an empty one is parsed like any other.
        if (onHitScript != null)
        {
            onHitFunc = ConfigScripts.ParseMany(onHitScript, "ProjectileConfig.onHitScript");
        }
    }
}
