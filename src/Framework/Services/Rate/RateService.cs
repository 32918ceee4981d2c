using System.Collections;
using Engine;
using Zelk.Framework.Services.Mono;

namespace Zelk.Framework.Services.Rate;

/// <summary>
/// Runs the two-step exchange with the in-app review service (prepare, then launch) as a routine on the
/// frame-loop service. The outcome is not examined; a failed preparation ends the exchange silently.
/// </summary>
public class RateService : AbstractService, IRateService
{
    private readonly IMonoService _monoService;
    private InAppReviewManager? _reviewManager;
    private ReviewInfo? _playReviewInfo;

    /// <summary>Keeps the frame-loop service.</summary>
    public RateService(IMonoService monoService) => _monoService = monoService;

    /// <summary>The review ticket while a launched dialog runs.</summary>
    public ReviewInfo? PlayReviewInfo => _playReviewInfo;

    /// <summary>The review client of the latest request.</summary>
    public InAppReviewManager? ReviewManager => _reviewManager;

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <inheritdoc/>
    public void RequestReview() => _monoService.AttachCoroutine(RequestReviewRoutine());

    private IEnumerator RequestReviewRoutine()
    {
        _reviewManager = new InAppReviewManager();
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error is not null)
        {
            yield break;
        }

        _playReviewInfo = request.Result;
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo!);
        yield return launch;
        _playReviewInfo = null;
    }
}
