namespace Engine;

/// <summary>
/// Desktop stand-in of the in-app review service: there is no store dialog, so preparing a flow succeeds (unless
/// <see cref="SimulatedRequestError"/> says otherwise) and launching it writes the review request to the engine
/// log. Each request completes on the frame after it was made.
/// </summary>
public sealed class InAppReviewManager
{
    static InAppReviewManager() => EngineRuntime.RegisterReset(() =>
    {
        SimulatedRequestError = null;
        LaunchCount = 0;
    });

    /// <summary>When set, preparing a review flow fails with this error.</summary>
    public static string? SimulatedRequestError { get; set; }

    /// <summary>How many review flows were launched in this run.</summary>
    public static int LaunchCount { get; private set; }

    /// <summary>Prepares a review flow.</summary>
#pragma warning disable CA1822 // the review client is an object, as on the phone
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var error = SimulatedRequestError;
        return new ReviewOperation<ReviewInfo>(error is null ? new ReviewInfo() : null, error);
    }

    /// <summary>Launches a prepared review flow.</summary>
    public ReviewOperation<object> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        LaunchCount++;
        EngineLog.Info("[InAppReview] The review dialog was requested.");
        return new ReviewOperation<object>(new object(), null);
    }
#pragma warning restore CA1822
}
