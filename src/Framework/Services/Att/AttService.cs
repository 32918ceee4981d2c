using System.Collections;
using Zelk.Framework.Services.Mono;

namespace Zelk.Framework.Services.Att;

/// <summary>Tracking authorisation: this platform asks nothing, so tracking is always authorised. Ready inside its start.</summary>
public sealed class AttService : AbstractService, IAttService
{
    private readonly IMonoService _monoService;

    /// <summary>Keeps both; the automatic-request flag is not read on this platform.</summary>
    public AttService(IMonoService monoService, bool isAutoRequest)
    {
        _monoService = monoService;
        IsAutoRequest = isAutoRequest;
    }

    /// <summary>Whether the request would be made automatically on a platform that asks.</summary>
    public bool IsAutoRequest { get; }

    /// <inheritdoc/>
    public override void OnInit() => _monoService.AttachCoroutine(Initialize());

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Does nothing on this platform.</summary>
    public void RequestAuthorizationTracking()
    {
    }

    /// <inheritdoc/>
    public AttStatus GetAuthorizationTrackingStatus() => AttStatus.AUTHORIZED;

    private IEnumerator Initialize()
    {
        // The first step runs inside AttachCoroutine, so the service is ready when OnInit returns.
        Status = ServiceStatus.INITIALIZED;
        yield return null;
    }
}
