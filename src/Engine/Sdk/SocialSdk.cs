namespace Engine;

/// <summary>
/// Desktop stand-in of the social-network SDK: initialisation completes on the next frame through the
/// main-thread dispatcher, activations are appended as JSON lines (sdk "social") to
/// <see cref="SdkFiles.AnalyticsLog"/>, and nobody is ever logged in. Main thread only.
/// </summary>
public static class SocialSdk
{
    static SocialSdk() => EngineRuntime.RegisterReset(() =>
    {
        IsInitialized = false;
        AdvertiserTrackingEnabled = false;
    });

    /// <summary>Whether the SDK finished its initialisation.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The advertiser-tracking switch.</summary>
    public static bool AdvertiserTrackingEnabled { get; private set; }

    /// <summary>Whether a user is logged in; never on the desktop.</summary>
    public static bool IsLoggedIn => false;

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs on the main thread when done.</summary>
    public static void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        SdkMainThread.Post(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    /// <summary>Reports the app's activation.</summary>
    public static void ActivateApp() => SdkFiles.Append(SdkFiles.AnalyticsLog, w =>
    {
        w.WriteString("sdk", "social");
        w.WriteString("event", "activate_app");
    });

    /// <summary>Sets the advertiser-tracking switch.</summary>
    public static void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;
}
