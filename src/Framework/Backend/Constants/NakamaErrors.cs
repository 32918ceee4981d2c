namespace Zelk.Framework.Services.ZelkBackendBase.Constants;

/// <summary>Error texts of the backend's game server, for callers to compare with.</summary>
public static class NakamaErrors
{
    public const string GroupNameIsInUse = "Group name is in use.";
}
