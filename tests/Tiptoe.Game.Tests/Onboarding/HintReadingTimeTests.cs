/*
 * Plays each level that has onboarding under the autopilot and measures, in simulated seconds, how
 * long its hints stay listed by the current step. In each pass of the loop the session acts, the
 * host steps one frame, and the current step is compared with the one seen before. Only a change
 * of step touches the start times. Short stays are collected, so that a failure names them
 * together.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Content;
using Tiptoe.Game.Onboarding;
using Tiptoe.Game.Onboarding.Hints;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Onboarding;

/// <summary>
/// On the way a level's solution goes, every step's hints stay up long enough to be read before the next
/// step takes them away.
/// </summary>
[Collection("World")]
public sealed class HintReadingTimeTests
{
    private const float ReadingTime = 1.5f;

    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    public static TheoryData<int> LevelsWithHints()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Shipped.Count; i++)
        {
            if (Shipped.Levels[i].Definition?.Onboarding is not null)
            {
                // Level numbers start at 1 while the library's index starts at 0, so index 4 gives
                // level 5; the test takes the 1 off again for the session.
                data.Add(i + 1);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithHints))]
    public void Each_hint_stays_up_long_enough_to_read_on_the_solutions_way(int level)
    {
        using var host = new SimulationHost();
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = level, Levels = Shipped });
        var session = new AutoplaySession(host.World, controller, Shipped, host.Input, first: level - 1, count: 1);
        OnboardingStepInfo? step = null;
        var upSince = new Dictionary<InWorldUI_Item, float>();
        var clock = 0f;
        var tooShort = new List<string>();
        while (session.BeforeFrame(HeadlessRuns.FrameTime))
        {
            host.Step(1, HeadlessRuns.FrameTime);
            clock += HeadlessRuns.FrameTime;
            var current = SceneObject.FindFirstObjectByType<OnboardingController>()?.CurrentStep;
            if (current == step)
            {
                continue;
            }

            // A hint the new step shows again stays up; one it leaves out has been read for as long as it was up.
            foreach (var (hint, since) in upSince.ToList())
            {
                if (current is null || !current.ItemsToShow.Contains(hint))
                {
                    // A hint listed at 2.0 s and dropped at 3.2 s was up for 1.2 s, which is under
                    // 1.5, so it is recorded.
                    if (clock - since < ReadingTime)
                    {
                        tooShort.Add($"\"{hint.GameObject.Name}\" up for {clock - since:0.00} s");
                    }

                    upSince.Remove(hint);
                }
            }

            foreach (var hint in current?.ItemsToShow ?? [])
            {
                // TryAdd leaves the earlier time in place for a hint carried over from the last
                // step, so its stay is counted whole.
                upSince.TryAdd(hint, clock);
            }

            step = current;
        }

        Assert.True(session.Won == 1, session.Results[0].ToString());
        Assert.True(tooShort.Count == 0, $"Level_{level}: " + string.Join("; ", tooShort));
    }
}
