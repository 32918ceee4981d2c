namespace Engine;

/// <summary>
/// Desktop stand-in of the mobile app backend SDK's start: the dependency check runs on a worker thread, as
/// the real one does, and reports <see cref="SimulatedDependencyStatus"/> (available unless a host or test
/// says otherwise), since a desktop has no platform services to check or repair.
/// </summary>
public static class BackendSdk
{
    /// <summary>The name of the SDK's default application object.</summary>
    public const string DefaultAppName = "[DEFAULT]";

    private static volatile int _simulatedStatus;

    static BackendSdk() => EngineRuntime.RegisterReset(() => SimulatedDependencyStatus = DependencyStatus.Available);

    /// <summary>What the next dependency checks report; available by default.</summary>
    public static DependencyStatus SimulatedDependencyStatus
    {
        get => (DependencyStatus)_simulatedStatus;
        set => _simulatedStatus = (int)value;
    }

    /// <summary>Checks (and would repair) the SDK's dependencies on a worker thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = SimulatedDependencyStatus;
        return Task.Run(() => status);
    }
}
