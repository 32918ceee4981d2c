using Zelk.Framework.Services;

/// <summary>Puts the static state of the locators, the load-funnel reporter and the shared contexts back to a fresh start.</summary>
internal static class BootState
{
    public static void Reset()
    {
        AppServices.Reset();
        GameServices.Reset();
        AppLoadFunnelEventController.Reset();
        Contexts.sharedInstance = new Contexts();
    }

    /// <summary>The class names of <paramref name="services"/>, a stand-in giving the name of the class it holds the place of.</summary>
    public static string[] Names(IEnumerable<IService> services) =>
        [.. services.Select(s => s is StandInService standIn ? standIn.Name : s.GetType().Name)];
}
