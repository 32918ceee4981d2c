using Zelk.Framework.Services;

/// <summary>
/// Holds the place of a service in a locator's registration order while its class is not part of the build:
/// ready at once, does nothing. <see cref="Name"/> is the class it stands for.
/// </summary>
internal sealed class StandInService : AbstractService
{
    public StandInService(string name) => Name = name;

    /// <summary>The class name of the service this one stands in for.</summary>
    public string Name { get; }

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;
}
