/*
 * Analytics adapters for tests that write their calls to a journal supplied by the test, so the
 * order across several adapters can be checked in one list. The subclasses only choose a name and
 * event types, apart from one that also adds a payload entry on start.
 */
using Zelk.Framework.Services.Analytics;

namespace Zelk.Framework.Tests.Services.Fakes;

/// <summary>An adapter that writes "name:event" for every custom event and "name:mmp event" for attribution events.</summary>
internal class RecordingAdapter(string name, AnalyticsEventType types, List<string> journal) : AbstractAnalyticsAdapter(types)
{
    public List<Dictionary<string, object?>> Sent { get; } = [];

    public override void Initialize(IAnalyticsService analyticsService) => journal.Add(name + ":init");

    public override void TrackCustomEvent(string eventName, Dictionary<string, object> eventData, Dictionary<string, Func<object?>> eventPayloadData, Dictionary<string, Func<object?>> payloadData)
    {
        journal.Add(name + ":" + eventName);
        var sent = new Dictionary<string, object?>(eventData.Select(e => KeyValuePair.Create(e.Key, (object?)e.Value)));
        // TryAdd keeps the first value, so event data beats payloadData, which beats
        // eventPayloadData: with "level" as 1, 2 and 3 in that order, 1 is sent. The functions are
        // called here, at sending time, even for a key that is already taken.
        foreach (var (key, value) in payloadData.Concat(eventPayloadData))
        {
            sent.TryAdd(key, value());
        }

        Sent.Add(sent);
    }

    public override void TrackMMPEvent(string eventName) => journal.Add(name + ":mmp " + eventName);
}

/// <summary>A first adapter that, like the attribution adapter, adds its own app-payload entry while it starts.</summary>
internal sealed class PayloadAddingAdapter(List<string> journal) : RecordingAdapter("attribution", (AnalyticsEventType)14, journal)
{
    public override void Initialize(IAnalyticsService analyticsService)
    {
        // Writes "attribution:init" to the journal before the payload entry is added.
        base.Initialize(analyticsService);
        analyticsService.AddToAppPayload("device_id", () => "device-1");
    }
}

internal sealed class SocialAdapter(List<string> journal) : RecordingAdapter("social", AnalyticsEventType.None, journal);

internal sealed class EngineAdapter(List<string> journal) : RecordingAdapter("engine", AnalyticsEventType.None, journal);

internal sealed class BackendAdapter(List<string> journal) : RecordingAdapter("backend", AnalyticsEventType.Ad, journal);
