/// <summary>The usage events the game's systems send.</summary>
public interface IAnalyticsEvents
{
    /// <summary>The installation's analytics session, counted from 1; 0 before the analytics service has started.</summary>
    int SessionIndex { get; }

    /// <summary>Sends a first-session step (sent only during the first session).</summary>
    void SendFirstSessionStep(string step);

    /// <summary>Sets the payloads every later event carries.</summary>
    void SetPayloads();

    /// <summary>Sends the stage-complete event with <paramref name="type"/>.</summary>
    void SendStageComplete(string type);

    /// <summary>Sends a tap on a UI element of <paramref name="type"/>.</summary>
    void SendUIClick(string type);

    /// <summary>Sends a currency earned (whole units) with its source and item.</summary>
    void SendEconEarn(string currency, string type, int amount, string itemId);

    /// <summary>Sends a currency spent (whole units) with its use and item.</summary>
    void SendEconSpend(string currency, string type, int amount, string itemId);

    /// <summary>Sends the player's level-up.</summary>
    void SendLevelUp();

    /// <summary>Sends a step of the in-app purchase funnel.</summary>
    void SendIAPFunnel(string step);

    /// <summary>Sends an opened box (chest or pack) with its rewards by currency.</summary>
    void SendBoxOpen(string boxId, string type, Dictionary<string, double> rewards);

    /// <summary>Sends the perk chosen and the ones passed over.</summary>
    void SendSkillSelect(string selected, List<string> otherSkills);
}
