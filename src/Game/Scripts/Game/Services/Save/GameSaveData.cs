/// <summary>Base of every saved record: stamped with the application's version and the UTC time when saved.</summary>
public class GameSaveData
{
    /// <summary>The application's version text at the time of saving.</summary>
    public string appVersion = string.Empty;

    /// <summary>The game clock's UTC time at the time of saving.</summary>
    public DateTime date;
}
