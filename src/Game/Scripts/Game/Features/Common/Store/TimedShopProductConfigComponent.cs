/*
 * Configures a timed offer's duration and refresh schedule; the cron text is parsed after JSON
 * loading for ShopClock to use.
 */
using System.Runtime.Serialization;
using Cronos;
using Entities;
using Newtonsoft.Json;

[Config]
public sealed class TimedShopProductConfigComponent : IComponent
{
    public float duration;

    [JsonProperty]
    internal string? refreshCron;

    /// <summary>
    /// Null without cron text, in which case NextRefresh returns no date.
    /// </summary>
    public CronExpression? refreshCronExpression;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (!string.IsNullOrEmpty(refreshCron))
        {
            var text = refreshCron;
            // Parsed in the five-field format without seconds: "0 0 * * *" means midnight, in UTC
            // here.
            refreshCronExpression = ConfigScripts.Guard(() => CronExpression.Parse(text), "TimedShopProductConfig.refreshCron");
        }
    }
}
