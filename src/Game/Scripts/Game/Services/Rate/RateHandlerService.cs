using Zelk.Framework.Services;
using Zelk.Framework.Services.Rate;
using Zelk.Framework.Utils;

/// <summary>Asks the platform's in-app review prompt to appear; the platform decides whether it shows.</summary>
public class RateHandlerService : AbstractService
{
    private readonly IRateService _rateService;

    /// <summary>Makes the handler over the rating service.</summary>
    public RateHandlerService(IRateService rateService)
    {
        ArgumentNullException.ThrowIfNull(rateService);
        _rateService = rateService;
    }

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Logs the request and asks the rating service for the review flow.</summary>
    public void TriggerRate()
    {
        Dbg.Log("Show Native Rate Popup");
        _rateService.RequestReview();
    }
}
