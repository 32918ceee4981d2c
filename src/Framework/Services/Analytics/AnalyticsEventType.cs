namespace Zelk.Framework.Services.Analytics;

/// <summary>The dispatch type of a usage event; an adapter receives a custom event only when it accepts every bit of it.</summary>
[Flags]
public enum AnalyticsEventType
{
    None = 0,
    Basic = 1,
    Standard = 2,
    Critical = 4,
    Framework = 8,
    Ad = 16,
}
