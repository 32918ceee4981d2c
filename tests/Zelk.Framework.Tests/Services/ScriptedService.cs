using Zelk.Framework.Services;

namespace Zelk.Framework.Tests.Services;

/// <summary>A service whose start-up is scripted by the test; it writes what happens to a shared journal.</summary>
internal class ScriptedService(string name, List<string> journal) : AbstractService
{
    /// <summary>Frames the service waits after its start before reporting ready; null never reports.</summary>
    public int? ReadyAfterPolls { get; init; } = 0;

    public Exception? ThrowOnInit { get; init; }

    public Exception? ThrowOnDestroy { get; init; }

    public int InitCalls { get; private set; }

    public int DestroyCalls { get; private set; }

    public override void OnInit()
    {
        InitCalls++;
        journal.Add("init " + name);
        if (ThrowOnInit != null)
        {
            throw ThrowOnInit;
        }

        if (ReadyAfterPolls == 0)
        {
            Status = ServiceStatus.INITIALIZED;
        }
    }

    public override void OnDestroy()
    {
        DestroyCalls++;
        journal.Add("destroy " + name);
        if (ThrowOnDestroy != null)
        {
            throw ThrowOnDestroy;
        }

        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Called once per test frame; reports ready when the scripted number of frames has passed.</summary>
    public void Tick(int frame)
    {
        if (InitCalls > 0 && ReadyAfterPolls is { } wait && frame >= wait && Status == ServiceStatus.INITIALIZING)
        {
            Status = ServiceStatus.INITIALIZED;
        }
    }

    public void Set(ServiceStatus status) => Status = status;
}

internal sealed class ServiceA(List<string> journal) : ScriptedService("A", journal), IServiceA;

internal sealed class ServiceB(List<string> journal) : ScriptedService("B", journal), IServiceB;

internal sealed class ServiceC(List<string> journal) : ScriptedService("C", journal), IServiceC;

internal interface IServiceA;

internal interface IServiceB;

internal interface IServiceC;
