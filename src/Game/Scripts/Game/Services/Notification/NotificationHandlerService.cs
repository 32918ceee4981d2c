using Entities;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Notification;
using Zelk.Framework.Utils;

/// <summary>
/// Schedules one local reminder per notification config entry whenever the app goes to the background or quits,
/// and withdraws them all at start and whenever the app comes back, so reminders only fire while the player is away.
/// </summary>
public class NotificationHandlerService : AbstractService
{
    private const float ShortestDelay = 60f;
    private const string SmallIcon = "icon_0";
    private const string LargeIcon = "icon_1";

    private readonly INotification _notificationService;
    private readonly IMonoService _monoService;
    private readonly ConfigContext _configContext;
    private Group<ConfigEntity>? _notificationConfigs;

    /// <summary>Makes the handler over the notification service and the frame-loop bridge, reading the shared Config context.</summary>
    public NotificationHandlerService(INotification notification, IMonoService mono)
        : this(notification, mono, Contexts.sharedInstance.config)
    {
    }

    /// <summary>Makes the handler reading the notification entries of <paramref name="configContext"/>.</summary>
    public NotificationHandlerService(INotification notification, IMonoService mono, ConfigContext configContext)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(mono);
        ArgumentNullException.ThrowIfNull(configContext);
        _notificationService = notification;
        _monoService = mono;
        _configContext = configContext;
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        _monoService.AddPauseListener(OnPause);
        _monoService.AddApplicationQuitListener(OnAppQuit);
        ClearAll();
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Withdraws everything; going to the background also schedules the configured set afresh.</summary>
    public void OnPause(bool paused)
    {
        ClearAll();
        if (paused)
        {
            SetTimedNotifications();
        }
    }

    /// <summary>Withdraws everything and schedules the configured set.</summary>
    public void OnAppQuit()
    {
        ClearAll();
        SetTimedNotifications();
    }

    /// <summary>The same as <see cref="SetTimedNotifications"/>.</summary>
    public void SetNotifications() => SetTimedNotifications();

    /// <summary>
    /// Schedules, for every notification entry whose delay exceeds 60 s, one notification with a title drawn from
    /// its list, delivered that many seconds from now on the default channel.
    /// </summary>
    public void SetTimedNotifications()
    {
        _notificationConfigs ??= _configContext.GetGroup(ConfigMatcher.NotificationConfig);
        foreach (var entity in _notificationConfigs.GetEntities())
        {
            var config = entity.notificationConfig;
            if (config.titles is not { Length: > 0 })
            {
                // Bad data in one entry must not keep the others from being scheduled.
                Dbg.LogError($"Notification config {Describe(entity)} has no titles; it is not scheduled.");
                continue;
            }

            var title = RandomUtils.RandomElement(config.titles);
            if (config.duration > ShortestDelay)
            {
                _notificationService.SendNotification(
                    title, config.body, DateTime.Now.AddSeconds(config.duration), null, false, null, SmallIcon, LargeIcon);
            }
        }
    }

    private static string Describe(ConfigEntity entity) => entity.hasUniqueId ? "\"" + entity.uniqueId.id + "\"" : entity.ToString();

    private void ClearAll()
    {
        _notificationService.CancelAllNotifications();
        _notificationService.DismissAllNotifications();
    }
}
