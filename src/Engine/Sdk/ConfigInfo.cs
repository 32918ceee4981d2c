namespace Engine;

/// <summary>The remote configuration's fetch information: the last fetch's status and when values were last fetched.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
