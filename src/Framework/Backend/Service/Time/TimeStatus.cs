namespace Zelk.Framework.Services.ZelkBackendBase.Service.Time;

/// <summary>The synchronisation state of the backend's time service.</summary>
public enum TimeStatus
{
    NotSynced = 0,
    Syncing = 1,
    Synced = 2,
}
