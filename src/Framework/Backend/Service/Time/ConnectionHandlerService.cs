using System.Collections;
using Engine;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.ZelkBackendBase.Service.Time;

/// <summary>
/// Tracks whether the app can talk to the backend, from the device's internet reachability (polled every
/// 2 seconds of scaled time) and the time service's synchronisation, and reports each change. It reports
/// itself initialised at its first change to <see cref="ConnectionStatus.Connected"/>.
/// </summary>
public class ConnectionHandlerService : AbstractService
{
    /// <summary>Seconds of scaled time between two internet checks.</summary>
    public const float INTERNET_CHECK_TIME_OUT = 2.0f;

    /// <summary>Offered to callers; the service does not read it.</summary>
    public const float TIME_CHECK_TIME_OUT = 2.0f;

    private const string ConnectionLost = "[ServerConnection] Internet connection lost. No internet connection";

    private readonly ITimeService _timeService;
    private readonly IMonoService _monoService;
    private readonly bool _isTimeServiceNeedsInternetConnection;
    private ConnectionStatus _connectionStatus = ConnectionStatus.NotConnected;
    private Coroutine? _poll;

    /// <summary>
    /// A handler over <paramref name="timeService"/>, polling on <paramref name="monoService"/>; without
    /// <paramref name="isTimeServiceNeedsInternetConnection"/> the internet always counts as present.
    /// </summary>
    public ConnectionHandlerService(ITimeService timeService, IMonoService monoService, bool isTimeServiceNeedsInternetConnection)
    {
        _timeService = timeService;
        _monoService = monoService;
        _isTimeServiceNeedsInternetConnection = isTimeServiceNeedsInternetConnection;
    }

    /// <summary>Raised with the new status at every change.</summary>
    public event Action<ConnectionStatus>? OnConnectionStatusChanged;

    /// <summary>The current status.</summary>
    public ConnectionStatus GetConnectionStatus() => _connectionStatus;

    /// <summary>Stores and reports a new status; the current one again does nothing.</summary>
    public void SetConnectionStatus(ConnectionStatus status)
    {
        if (status == _connectionStatus)
        {
            return;
        }

        Log("[ServerConnection] Connection status changed to " + status);
        _connectionStatus = status;
        OnConnectionStatusChanged?.Invoke(status);
        if (status == ConnectionStatus.Connected && Status == ServiceStatus.INITIALIZING)
        {
            Status = ServiceStatus.INITIALIZED;
        }
    }

    /// <summary>Listens to the time service and starts the internet poll; ready only once connected.</summary>
    public override void OnInit()
    {
        _timeService.OnTimeStatusChanged += OnTimeStatusChanged;
        _poll = _monoService.AttachCoroutine(Poll());
    }

    /// <summary>Stops listening and stops the poll.</summary>
    public override void OnDestroy()
    {
        if (_timeService != null && _timeService.GetStatus() != ServiceStatus.DESTROYED)
        {
            _timeService.OnTimeStatusChanged -= OnTimeStatusChanged;
        }

        // The poll would otherwise go on for as long as the frame-loop bridge runs.
        if (_poll != null && _monoService.IsMonoControllerAlive())
        {
            _monoService.KillCoroutine(_poll);
        }

        _poll = null;
        Status = ServiceStatus.DESTROYED;
    }

    private static void Log(string message) => Dbg.Log(message, LogColor.TEAL);

    private IEnumerator Poll()
    {
        while (true)
        {
            // Sampled before the wait and acted on after it.
            var present = !_isTimeServiceNeedsInternetConnection || Application.InternetReachability != NetworkReachability.NotReachable;
            yield return new WaitForSeconds(INTERNET_CHECK_TIME_OUT);
            if (present)
            {
                InternetPresent();
            }
            else
            {
                InternetAbsent();
            }
        }
    }

    private void InternetAbsent()
    {
        switch (_connectionStatus)
        {
            case ConnectionStatus.ConnectedSlow:
                Log(ConnectionLost);
                SetConnectionStatus(ConnectionStatus.NotConnected);
                _timeService.Reset();
                break;
            case ConnectionStatus.Connected:
                Log("[ServerConnection] Connection anomaly detected switching to slow connection");
                SetConnectionStatus(ConnectionStatus.ConnectedSlow);
                break;
        }
    }

    private void InternetPresent()
    {
        switch (_connectionStatus)
        {
            case ConnectionStatus.Connected or ConnectionStatus.ConnectedSlow:
                if (!_timeService.IsTimeSynced)
                {
                    Log(ConnectionLost);
                    SetConnectionStatus(ConnectionStatus.NotConnected);
                }

                break;
            case ConnectionStatus.NotConnected or ConnectionStatus.Connecting:
                if (_timeService.IsTimeSynced)
                {
                    Log("[ServerConnection] Connected to server");
                    SetConnectionStatus(ConnectionStatus.Connected);
                }
                else
                {
                    Log("[ServerConnection] Internet connection detected. Connecting to the server. Time request send");
                    SetConnectionStatus(ConnectionStatus.Connecting);
                }

                break;
        }
    }

    private void OnTimeStatusChanged(TimeStatus status)
    {
        if (status == TimeStatus.Synced)
        {
            InternetAbsent();
            InternetPresent();
        }
        else
        {
            SetConnectionStatus(ConnectionStatus.NotConnected);
        }
    }
}
