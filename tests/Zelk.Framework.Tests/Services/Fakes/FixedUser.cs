using Zelk.Framework.Services;
using Zelk.Framework.Services.User;

namespace Zelk.Framework.Tests.Services.Fakes;

/// <summary>A user service with a fixed id; counts how often the id was asked for.</summary>
internal sealed class FixedUser(string id) : AbstractService, IUserService
{
    private string _id = id;

    public int IdRequests { get; private set; }

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    public bool IsNewInstall() => false;

    public string GetUserId()
    {
        IdRequests++;
        return _id;
    }

    public void SetUserId(string id) => _id = id;

    public DateTime GetInstallTime() => DateTime.MinValue;
}
