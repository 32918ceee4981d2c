using Engine;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Gdpr;

/// <summary>
/// Asks the player, once, to accept the terms of service and the privacy policy, and remembers the answer in the
/// shared settings map. With the system's own menu and no stored acceptance it reports ready only after an answer,
/// so the start-up waits for it.
/// </summary>
public class GdprService : AbstractService, IGdprService
{
    /// <summary>Shared-map key of the answer.</summary>
    public const string PERSISTENCY__IS_ACCEPTED = "is_accepted";

    private const string ZelkSettingsObjectFolder = Core.ZelkSettingsObject.ResourceFolder;

    private readonly ICorePersistenceService _corePersistence;
    private readonly Action _action;
    private readonly GdprSettings? _settings;
    private bool _isAccepted;
    private GdprMenu? _gdprMenu;

    /// <summary>Keeps the shared map and the delete action and loads the settings asset.</summary>
    public GdprService(ICorePersistenceService corePersistence, Action action)
    {
        _corePersistence = corePersistence;
        _action = action;
        _settings = GdprSettings.Load();
        if (_settings is null)
        {
            Dbg.LogError("Could not find Zelk Gdpr Settings at Resources/" + GdprSettings.path);
        }
    }

    /// <summary>Raised with the answer each time one is stored.</summary>
    public event Action<bool>? OnConsent;

    /// <summary>The menu created by the start.</summary>
    public GdprMenu? Menu => _gdprMenu;

    /// <inheritdoc/>
    public override void OnInit()
    {
        Dbg.Log("Initialization of Gdpr Service");
        _isAccepted = _corePersistence.Get(PERSISTENCY__IS_ACCEPTED, false);
        var settings = _settings ?? throw new InvalidOperationException(
            $"The consent service cannot start: the build has no settings asset \"{ZelkSettingsObjectFolder}/{GdprSettings.path}\".");
        var template = settings.prefab ?? GdprMenuTemplate.Template;
        var root = template.Instantiate();
        _gdprMenu = root.GetComponent<GdprMenu>()
            ?? throw new InvalidOperationException($"The consent menu template \"{template.Path}\" has no {nameof(GdprMenu)} on its root.");
        _gdprMenu.Init(this);
        switch (settings.initType)
        {
            case GdprServiceInitType.CUSTOM_POPUP:
                if (_isAccepted)
                {
                    root.SetActive(false);
                }
                else
                {
                    ShowConsent();
                }

                break;
            case GdprServiceInitType.NATIVE_OR_GOOGLE_CONSENT_POPUP:
                root.SetActive(false);
                Status = ServiceStatus.INITIALIZED;
                break;
        }

        if (_isAccepted)
        {
            Status = ServiceStatus.INITIALIZED;
        }
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public bool GetConsent() => _isAccepted;

    /// <inheritdoc/>
    public void SetConsent(bool value)
    {
        _isAccepted = value;
        _corePersistence.Set(PERSISTENCY__IS_ACCEPTED, value);
        Status = ServiceStatus.INITIALIZED;
        OnConsent?.Invoke(value);
    }

    /// <inheritdoc/>
    public GdprSettings? GetSettings() => _settings;

    /// <inheritdoc/>
    public Action GetDeleteAction() => _action;

    /// <inheritdoc/>
    public void ShowPrivacy()
    {
        var menu = Started;
        menu.GameObject.SetActive(true);
        menu.ShowPrivacy();
    }

    /// <summary>Shows the menu with its consent panel.</summary>
    public void ShowConsent()
    {
        var menu = Started;
        menu.GameObject.SetActive(true);
        menu.ShowConsent();
    }

    private GdprMenu Started => _gdprMenu ?? throw new InvalidOperationException("The consent menu exists only once the consent service has started.");
}
