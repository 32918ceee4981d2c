/// <summary>What the game's systems tell and ask the tutorial.</summary>
public interface ITutorialEvents
{
    /// <summary>True while the tutorial is switched on.</summary>
    bool IsEnabled { get; }

    /// <summary>True while a tutorial flow runs.</summary>
    bool IsActive { get; }

    /// <summary>
    /// True while the shown tutorial step waits for a tap on its next button, the one wait the player can always end;
    /// fights wait only for that, never for a flow that waits for an event a fight does not send.
    /// </summary>
    bool HoldsFights { get; }

    /// <summary>True once the flow <paramref name="flowId"/> is completed.</summary>
    bool IsFlowCompleted(string flowId);

    /// <summary>Sends the named event without payload.</summary>
    void Send(string eventName);
}
