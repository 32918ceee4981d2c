using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>The engine vendor's online services: started, then announced on the main thread; it sends no events.</summary>
public sealed class EngineAnalyticsAdapter : AbstractAnalyticsAdapter
{
    /// <summary>Keeps the supported types.</summary>
    public EngineAnalyticsAdapter(AnalyticsEventType supportedEventTypes)
        : base(supportedEventTypes)
    {
    }

    /// <summary>Raised on the main thread once the vendor services are up.</summary>
    public event Action? OnInitialized;

    /// <inheritdoc/>
    public override void Initialize(IAnalyticsService analyticsService)
    {
        Dbg.LogAsync("Initializing the engine services.");
        EngineVendorServices.InitializeAsync().ContinueWithOnMainThread(task =>
        {
            try
            {
                if (task.Exception is { } failure)
                {
                    throw failure.GetBaseException();
                }

                OnInitialized?.Invoke();
                Dbg.LogAsync("Engine services initialized.");
            }
            catch (Exception exception)
            {
                Dbg.LogAsync("Initialization error: " + exception);
            }
        });
    }
}
