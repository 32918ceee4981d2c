namespace Zelk.Framework.Services.ZelkBackendBase.Service.Time;

/// <summary>Whether the app can talk to the backend.</summary>
public enum ConnectionStatus
{
    NotConnected = 0,
    Connecting = 1,
    Connected = 2,
    ConnectedSlow = 3,
}
