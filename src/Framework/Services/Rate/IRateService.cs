namespace Zelk.Framework.Services.Rate;

/// <summary>Asks the platform's in-app review service to show its rating dialog.</summary>
public interface IRateService : IService
{
    /// <summary>Starts the review exchange as a routine and returns at once.</summary>
    void RequestReview();
}
