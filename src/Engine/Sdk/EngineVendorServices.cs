namespace Engine;

/// <summary>
/// Desktop stand-in of the engine vendor's online services: their initialisation completes on a worker
/// thread with nothing to connect to; <see cref="SimulatedFailure"/> lets a host or test make it fail.
/// </summary>
public static class EngineVendorServices
{
    static EngineVendorServices() => EngineRuntime.RegisterReset(() => SimulatedFailure = null);

    /// <summary>When set, the next initialisations fail with this message.</summary>
    public static string? SimulatedFailure { get; set; }

    /// <summary>Initialises the services.</summary>
    public static Task InitializeAsync()
    {
        var failure = SimulatedFailure;
        return Task.Run(() =>
        {
            if (failure is not null)
            {
                throw new InvalidOperationException(failure);
            }
        });
    }
}
