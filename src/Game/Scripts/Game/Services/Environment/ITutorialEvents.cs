/// <summary>What the game's systems tell and ask the tutorial.</summary>
public interface ITutorialEvents
{
    /// <summary>True while the tutorial is switched on.</summary>
    bool IsEnabled { get; }

    /// <summary>True while a tutorial flow runs (and holds the fights).</summary>
    bool IsActive { get; }

    /// <summary>True once the flow <paramref name="flowId"/> is completed.</summary>
    bool IsFlowCompleted(string flowId);

    /// <summary>Sends the named event without payload.</summary>
    void Send(string eventName);
}
