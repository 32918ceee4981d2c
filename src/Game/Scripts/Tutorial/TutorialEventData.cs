/// <summary>The payload of a tutorial event; a node's payload decides whether it accepts a sent one.</summary>
public abstract class TutorialEventData
{
    /// <summary>True when this (a node's) payload accepts <paramref name="data"/> (the sent payload).</summary>
    public abstract bool DataEqual(object? data);

    /// <summary>True when a node's optional id filter is empty or equals the sent id (ordinal).</summary>
    protected static bool IdAccepts(string? nodeId, string? sentId) => string.IsNullOrEmpty(nodeId) || string.Equals(nodeId, sentId, StringComparison.Ordinal);
}
