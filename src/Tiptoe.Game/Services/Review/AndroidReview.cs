using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Game.Services.Review;

/// <summary>
/// The review prompt's side of the in-app review service (named for the phone build, where the service is the
/// system's; the desktop build hands it its in-game dialog). It creates the service and asks it at once to
/// prepare a review, keeping the token for the run; until the token comes, and for good after a failed
/// request, it is not ready.
/// </summary>
public sealed class AndroidReview : IReview
{
    /// <summary>What creating the service throws where there is no phone activity behind the game; it means "no reviews here".</summary>
    public const string NoActivityMessage = "Field currentActivity or type signature  not found";

    private readonly IInAppReviewService? _service;
    private ReviewToken? _token;

    /// <param name="createService">Creates the review service; null when there is none.</param>
    public AndroidReview(Func<IInAppReviewService>? createService)
    {
        try
        {
            _service = createService?.Invoke();
        }
        catch (Exception e) when (e.Message == NoActivityMessage)
        {
            return;
        }

        if (_service is null)
        {
            return;
        }

        Log.Info("Request Review");
        _service.RequestReviewFlow(OnRequestCompleted);
    }

    public bool IsReady => _token is not null;

    public void Show()
    {
        if (_token is { } token)
        {
            _service!.LaunchReviewFlow(token);
        }
    }

    private void OnRequestCompleted(ReviewToken? token)
    {
        if (token is null)
        {
            Log.Info("Review request failed");
            return;
        }

        Log.Info("Review ready");
        _token = token;
    }
}
