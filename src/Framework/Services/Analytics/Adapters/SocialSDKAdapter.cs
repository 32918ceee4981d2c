using Engine;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>The social-network SDK's adapter: starts the SDK and reports the app's activation; it sends no events.</summary>
public class SocialSDKAdapter : AbstractAnalyticsAdapter
{
    private readonly IMonoService _monoService;
    private readonly List<Action> _onSocialSdkInitialized = [];
    private IAnalyticsService? _analyticsService;
    private bool _isSocialSdkInitialized;

    /// <summary>Keeps the frame-loop service and the supported types.</summary>
    public SocialSDKAdapter(IMonoService monoService, AnalyticsEventType supportedEventTypes)
        : base(supportedEventTypes) => _monoService = monoService;

    /// <summary>Raised once the SDK finished its initialisation; a handler added after that is called at once.</summary>
    public event Action OnSocialSdkInitialized
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            _onSocialSdkInitialized.Add(value);
            if (_isSocialSdkInitialized)
            {
                value();
            }
        }

        remove => _onSocialSdkInitialized.Remove(value);
    }

    /// <summary>Whether this adapter saw the SDK finish its initialisation.</summary>
    public bool IsSocialSdkInitialized => _isSocialSdkInitialized;

    /// <summary>The analytics service, once initialised.</summary>
    internal IAnalyticsService? AnalyticsService => _analyticsService;

    /// <summary>The frame-loop service the adapter was given.</summary>
    internal IMonoService MonoService => _monoService;

    /// <inheritdoc/>
    public override void Initialize(IAnalyticsService analyticsService)
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
        }
        else
        {
            SocialSdk.Init(OnInitComplete);
        }

        _analyticsService = analyticsService;
    }

    private void OnInitComplete()
    {
        SocialSdk.ActivateApp();
        SocialSdk.SetAdvertiserTrackingEnabled(true);
        Dbg.LogAsync("Social SDK initialized; a user is " + (SocialSdk.IsLoggedIn ? "logged in." : "not logged in."));
        _isSocialSdkInitialized = true;
        foreach (var handler in _onSocialSdkInitialized.ToArray())
        {
            handler();
        }
    }
}
