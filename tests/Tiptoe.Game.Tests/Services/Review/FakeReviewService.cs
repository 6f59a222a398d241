using Tiptoe.Game.Services.Review;

namespace Tiptoe.Game.Tests.Services.Review;

/// <summary>A review service the test drives: requests wait until <see cref="Complete"/>; launches are counted.</summary>
internal sealed class FakeReviewService : IInAppReviewService
{
    private readonly List<Action<ReviewToken?>> _requests = [];

    public List<ReviewToken> Launched { get; } = [];

    public int Requests => _requests.Count;

    /// <summary>Completes every pending request, with a token or (when <paramref name="fail"/>) with none.</summary>
    public void Complete(bool fail = false)
    {
        foreach (var request in _requests)
        {
            request(fail ? null : new ReviewToken());
        }

        _requests.Clear();
    }

    public void RequestReviewFlow(Action<ReviewToken?> completed) => _requests.Add(completed);

    public void LaunchReviewFlow(ReviewToken token) => Launched.Add(token);
}
