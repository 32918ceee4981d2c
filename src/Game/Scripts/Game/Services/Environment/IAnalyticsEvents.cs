/// <summary>The usage events the game's systems send.</summary>
public interface IAnalyticsEvents
{
    /// <summary>Sets the payloads every later event carries.</summary>
    void SetPayloads();

    /// <summary>Sends the stage-complete event with <paramref name="type"/>.</summary>
    void SendStageComplete(string type);
}
