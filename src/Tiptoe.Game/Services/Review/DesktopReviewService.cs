using System.Globalization;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Game.Services.Review;

/// <summary>
/// The desktop in-app review service: a prepared review is ready a moment after it is asked for, and launching
/// it opens the in-game rating dialog. The player's answer (the stars, or "Not now") is logged and recorded in
/// the analytics journal; the game itself never hears it, as with a store's dialog. Each prepared review
/// launches once.
/// </summary>
public sealed class DesktopReviewService(World world, AnalyticsJournal journal, UIGroup_ReviewPrompt dialog) : IInAppReviewService
{
    public const string ServiceName = "review";

    /// <summary>Real seconds a review takes to be prepared.</summary>
    public const float PrepareSeconds = 0.5f;

    private readonly HashSet<ReviewToken> _unused = [];

    public void RequestReviewFlow(Action<ReviewToken?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        world.Delays.Schedule(() =>
        {
            var token = new ReviewToken();
            _unused.Add(token);
            completed(token);
        }, PrepareSeconds, realTime: true);
    }

    public void LaunchReviewFlow(ReviewToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        if (!_unused.Remove(token) || !dialog.IsAlive())
        {
            return;
        }

        journal.Append(ServiceName, "shown");
        dialog.Ask(Record);
    }

    private void Record(int stars)
    {
        if (stars > 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"The player rated the game {stars} of {UIGroup_ReviewPrompt.StarCount} stars."));
            journal.Append(ServiceName, "answer", new("answer", "rated"), new("stars", stars));
        }
        else
        {
            Log.Info("The player turned the rating dialog down.");
            journal.Append(ServiceName, "answer", new("answer", "not_now"), new("stars", null));
        }
    }
}
