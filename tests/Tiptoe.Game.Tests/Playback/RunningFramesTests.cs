using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Playback;

/// <summary>
/// Running play makes nothing for the collector: shipped levels played under the autopilot allocate nothing in
/// their running frames, apart from the physics library's own contact bookkeeping and the frame the player
/// first steers (the level's start event).
/// </summary>
[Collection("World")]
public sealed class RunningFramesTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    // Guards and their cones, safe areas, the wardrobe, carts, portals, cannons and their bullets, onboarding
    // and the reminders' pass.
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(30)]
    [InlineData(34)]
    public void A_level_plays_without_allocating(int level)
    {
        // The first play runs every method and static set-up once, and the two levels before the one measured
        // carry the session's own start (the first screens, the services waking): neither is play.
        RunningFrames.Play(Shipped, static _ => { }, level - 3, 3);
        var allocating = new List<RunningFrame>();
        var results = RunningFrames.Play(Shipped, frame =>
        {
            if (frame.Level == 2 && !frame.LevelStarts && frame.GameBytes > 0)
            {
                allocating.Add(frame);
            }
        }, level - 3, 3);

        Assert.True(results[2].Won, results[2].ToString());
        Assert.True(allocating.Count == 0, string.Join("; ", allocating.Take(5)) + $" of {allocating.Count}");
    }
}
