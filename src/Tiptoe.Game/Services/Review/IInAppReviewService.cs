namespace Tiptoe.Game.Services.Review;

/// <summary>The in-app review service: it prepares a review ahead of time and launches its rating dialog. Main thread only.</summary>
public interface IInAppReviewService
{
    /// <summary>
    /// Asks the service to prepare a review. <paramref name="completed"/> runs later, on the main thread, once:
    /// with the review's token, or with null when the request failed.
    /// </summary>
    void RequestReviewFlow(Action<ReviewToken?> completed);

    /// <summary>Launches the rating dialog of a prepared review; how the player answers is not reported back.</summary>
    void LaunchReviewFlow(ReviewToken token);
}
