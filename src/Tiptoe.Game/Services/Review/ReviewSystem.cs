using Tiptoe.Engine.Diagnostics;
using Tiptoe.Game.Save;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Services.Review;

/// <summary>
/// Decides when to ask for the store-rating dialog: once in the life of a save file, when a level with the
/// selected index <see cref="LevelThreshold"/> has loaded and a review is ready. If the review was not ready
/// then, the next load of a level with that index asks; at no other index does it come. The save record
/// remembers that it asked, at the moment it asked, whatever the player then does.
/// </summary>
public sealed class ReviewSystem : SceneSingleton<ReviewSystem>
{
    private int levelThreshold = 3;
    [NonSerialized] private IReview? review;

    /// <summary>The selected level index (from 0) at which the prompt is due.</summary>
    public int LevelThreshold
    {
        get => levelThreshold;
        set => levelThreshold = value;
    }

    /// <summary>The review wrapper, made on creation over the world's review service.</summary>
    public IReview? Review
    {
        get => review;
        set => review = value;
    }

    /// <summary>True only at the threshold level, before this save was ever prompted, with a review ready.</summary>
    public bool CanShowReview(int level)
        => level == levelThreshold && SaveGameSystem.Data is { ReviewWasShown: false } && review is { IsReady: true };

    /// <summary>The level flow: a level scene with selected index <paramref name="level"/> (from 0) has finished loading.</summary>
    public void OnLevelFinished(int level)
    {
        if (!CanShowReview(level))
        {
            return;
        }

        Log.Info("Show Review");
        review!.Show();
        SaveGameSystem.Data!.ReviewWasShown = true;
        SaveGameSystem.Save();
    }

    protected override void Awake() => review ??= new AndroidReview(GameServices.Current?.CreateReviewService);
}
