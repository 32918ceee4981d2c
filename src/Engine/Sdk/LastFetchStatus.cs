namespace Engine;

/// <summary>How the remote configuration's last fetch ended.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
