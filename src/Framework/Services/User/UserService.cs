using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Zelk.Framework.Services.Analytics;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.User;

/// <summary>
/// Gives the installation an anonymous user id (kept in the shared settings map), its install date, and
/// reports "install" while consent has not been stored as accepted. Ready at the end of its start.
/// </summary>
public class UserService : AbstractService, IUserService
{
    /// <summary>Shared-map key of the user id.</summary>
    public const string USER_ID_KEY = "user_id_key";

    /// <summary>Shared-map key of the stored consent answer.</summary>
    public const string GDPR_IS_ACCEPTED = "is_accepted";

    /// <summary>Shared-map key of the install date.</summary>
    public const string INSTALL_DATE = "install_date";

    private readonly ICorePersistenceService _corePersistence;
    private readonly IAnalyticsService _analyticsService;
    private bool _isNewInstall;
    private string _userId = string.Empty;
    private DateTime _installDate;

    /// <summary>Keeps both services; does nothing else.</summary>
    public UserService(ICorePersistenceService corePersistence, IAnalyticsService analyticsService)
    {
        _corePersistence = corePersistence;
        _analyticsService = analyticsService;
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        Dbg.Log("Initialization of User Service");
        _isNewInstall = !_corePersistence.Get(GDPR_IS_ACCEPTED, false);
        if (_isNewInstall)
        {
            _analyticsService.TrackCustomEvent("install", [], AnalyticsEventType.Framework);
        }

        if (!_corePersistence.Has(INSTALL_DATE))
        {
            _installDate = DateTime.Now;
            _corePersistence.Set(INSTALL_DATE, _installDate);
        }

        _installDate = _corePersistence.Get(INSTALL_DATE, DateTime.Now);
        _userId = _corePersistence.Get(USER_ID_KEY, string.Empty);
        if (string.IsNullOrEmpty(_userId))
        {
            GenerateUserId();
        }

        _analyticsService.AddToAppPayload("user_id", () => GetUserId());
        _analyticsService.AddToAppPayload("install_date", () => _installDate);
        Dbg.Log("User id => " + _userId + "  install date => " + _installDate.ToString(CultureInfo.CurrentCulture)
            + "  is new install => " + (_isNewInstall ? "True" : "False"));
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public bool IsNewInstall() => _isNewInstall;

    /// <inheritdoc/>
    public string GetUserId()
    {
        if (!string.IsNullOrEmpty(_userId))
        {
            return _userId;
        }

        if (_corePersistence.Has(USER_ID_KEY))
        {
            _userId = _corePersistence.Get(USER_ID_KEY, string.Empty);
        }
        else
        {
            GenerateUserId();
        }

        return _userId;
    }

    /// <inheritdoc/>
    public void SetUserId(string id)
    {
        _userId = id;
        _corePersistence.Set(USER_ID_KEY, id);
    }

    /// <inheritdoc/>
    public DateTime GetInstallTime() => _installDate;

    private void GenerateUserId()
    {
        var source = Guid.NewGuid().ToString();
        var digest = MD5.HashData(Encoding.ASCII.GetBytes(source));
        _userId = new Guid(digest).ToString();
        Dbg.Log(source + " " + Convert.ToHexStringLower(digest) + " " + _userId);
        Dbg.Log("Generated user id => " + _userId);
        _corePersistence.Set(USER_ID_KEY, _userId);
    }
}
