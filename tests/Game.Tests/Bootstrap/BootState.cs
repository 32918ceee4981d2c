using Zelk.Framework.Services;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;

/// <summary>Puts the static state of the locators, the load-funnel reporter and the shared contexts back to a fresh start.</summary>
internal static class BootState
{
    public static void Reset()
    {
        AppServices.Reset();
        GameServices.Reset();
        AppLoadFunnelEventController.Reset();
        RewardHelper.Reset();
        Contexts.sharedInstance = new Contexts();
    }

    /// <summary>Stores the player's consent in the save store of the current data folder, as an earlier run would have.</summary>
    public static void RecordConsent()
    {
        var core = new CorePersistenceService(new DatabaseService());
        core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
        core.Save(true);
    }

    /// <summary>Stores tutorial progress with <paramref name="completedFlows"/> done in the current data folder, as an earlier run would have.</summary>
    public static void RecordCompletedTutorialFlows(params string[] completedFlows)
    {
        var record = new TutorialPersistency.Data { data = new TutorialData { completedFlows = [.. completedFlows] } };
        new DatabaseService().Set(TutorialPersistency.Key, record, true);
    }

    /// <summary>The class names of <paramref name="services"/>.</summary>
    public static string[] Names(IEnumerable<IService> services) => [.. services.Select(s => s.GetType().Name)];
}
