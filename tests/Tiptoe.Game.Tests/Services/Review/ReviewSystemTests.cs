/*
 * Checks when ReviewSystem launches the platform's review: once per save, at level index 3, and
 * not before a requested review has arrived. The fake service holds requests until Complete, so a
 * test chooses whether the review is ready before or after OnLevelFinished. Two Runs on the same
 * folder act out a restart, with the save carrying the flag from one to the other.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Review;

namespace Tiptoe.Game.Tests.Services.Review;

[Collection("World")]
public sealed class ReviewSystemTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-review-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A run of the game on the shared data folder: the save system and the review prompt over <see cref="Service"/>.</summary>
    private sealed class Run : IDisposable
    {
        public Run(string folder, Func<IInAppReviewService>? create)
        {
            Services = new ServicesHost(dataPaths: new DataPaths(folder));
            // Set before the components are built, so that the system finds this factory when it
            // asks for its service.
            Services.Services.CreateReviewService = create;
            try
            {
                using (Services.Host.World.BeginConstruction())
                {
                    var root = new GameObject("Main");
                    root.AddComponent<SaveGameSystem>();
                    System = root.AddComponent<ReviewSystem>();
                }

                Services.Host.Step();
            }
            catch
            {
                // When a constructor throws, the caller gets no object to dispose, so the host is
                // closed here before the exception goes on. Otherwise its world would be left open
                // for the tests that follow.
                Services.Dispose();
                throw;
            }
        }

        public ServicesHost Services { get; }

        public ReviewSystem System { get; }

        public IReadOnlyList<string> Log => Services.Host.Log.Infos;

        public void Dispose() => Services.Dispose();
    }

    /// <summary>
    /// Runs started with the same fake add to the same Launched list, so launches are counted
    /// across a restart.
    /// </summary>
    private Run Start(FakeReviewService service) => new(_folder, () => service);

    [Fact]
    public void The_prompt_is_asked_once_in_the_life_of_a_save_and_only_at_its_level()
    {
        var service = new FakeReviewService();
        using (var run = Start(service))
        {
            // The review is made ready first, so the levels in the loop are turned down for their
            // number and not for lack of a review.
            service.Complete();
            foreach (var level in new[] { 0, 1, 2, 4, 9 })
            {
                run.System.OnLevelFinished(level);
            }

            Assert.Empty(service.Launched);
            run.System.OnLevelFinished(3);
            // The second call at the right level must not launch again, even within the same run.
            run.System.OnLevelFinished(3);
            Assert.Single(service.Launched);
            Assert.Equal(["Request Review", "Review ready", "Show Review"], run.Log);
        }

        using (var restarted = Start(service))
        {
            // Any request of the new run is completed too, so the saved flag is what keeps the
            // prompt away.
            service.Complete();
            Assert.True(SaveGameSystem.Data!.ReviewWasShown);
            Assert.False(restarted.System.CanShowReview(3));
            restarted.System.OnLevelFinished(3);
            Assert.Single(service.Launched);
        }
    }

    [Fact]
    public void A_review_not_ready_at_its_level_waits_for_the_next_load_of_that_level()
    {
        var service = new FakeReviewService();
        using var run = Start(service);
        // The right level passes while the request is still pending. That chance is not kept for
        // later: the review arriving, and level 4 after it, launch nothing until level 3 comes
        // round again.
        run.System.OnLevelFinished(3);
        Assert.Empty(service.Launched);

        service.Complete();
        run.System.OnLevelFinished(4);
        Assert.Empty(service.Launched);
        run.System.OnLevelFinished(3);
        Assert.Single(service.Launched);
    }

    /// <summary>
    /// True makes the factory throw the message for having no activity, which counts as having no
    /// service and logs nothing. False lets the request go out and come back without a token.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_prepared_review_the_prompt_never_comes_and_nothing_is_marked(bool serviceMissing)
    {
        var service = new FakeReviewService();
        using var run = serviceMissing
            ? new Run(_folder, () => throw new InvalidOperationException(AndroidReview.NoActivityMessage))
            : Start(service);
        service.Complete(fail: true);
        run.System.OnLevelFinished(3);

        Assert.False(run.System.Review!.IsReady);
        Assert.Empty(service.Launched);
        // The flag stays unset, so a later start with a working review can still show the prompt.
        Assert.False(SaveGameSystem.Data!.ReviewWasShown);
        Assert.Equal(serviceMissing ? [] : ["Request Review", "Review request failed"], run.Log);
    }

    /// <summary>
    /// The exception type is the same as in the tolerated case and just the message differs, so the
    /// message decides whether the failure is accepted or passed on to the caller.
    /// </summary>
    [Fact]
    public void Any_other_failure_to_create_the_review_service_is_not_swallowed()
        => Assert.Throws<InvalidOperationException>(() => new Run(_folder, () => throw new InvalidOperationException("Field currentActivity not found")));
}
