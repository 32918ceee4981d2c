/*
 * Configures a product's purchase limit and its content and trigger scripts, which are parsed once
 * after JSON loading so that ShopExtensions works on ready function lists.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class ShopProductConfigComponent : IComponent
{
    /// <summary>
    /// A negative value means no limit, while 0 blocks every purchase because 0 bought is not below
    /// 0.
    /// </summary>
    public int purchaseAmount;

    [JsonProperty]
    internal string? content;

    public List<AbstractZelkScriptFunction>? contentFunctions;

    [JsonProperty]
    internal string? trigger;

    /// <summary>
    /// Stays null without trigger text; an untimed product then needs no Meta entity to be on
    /// display.
    /// </summary>
    public List<AbstractZelkScriptFunction>? triggerFunctions;

    public string rewardChestId = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (!string.IsNullOrEmpty(content))
        {
            contentFunctions = ConfigScripts.ParseMany(content, "ShopProductConfig.content");
        }

        if (!string.IsNullOrEmpty(trigger))
        {
            triggerFunctions = ConfigScripts.ParseMany(trigger, "ShopProductConfig.trigger");
        }
    }
}
