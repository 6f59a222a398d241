using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Playback;

/// <summary>
/// No shipped solution hangs on a timing a player could not hit: each wait of each solution, lengthened or
/// shortened on its own by 0.2 s (never below zero), still wins the level.
/// </summary>
[Collection("World")]
public sealed class SolutionMarginTests
{
    private const float Margin = 0.2f;

    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    public static TheoryData<string, int, float> OffsetWaits()
    {
        var data = new TheoryData<string, int, float>();
        foreach (var level in Shipped.Levels)
        {
            var solution = level.Definition?.Solution ?? [];
            for (var step = 0; step < solution.Count; step++)
            {
                if (solution[step].Wait > 0f)
                {
                    data.Add(level.Name, step + 1, Margin);
                    data.Add(level.Name, step + 1, -Margin);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OffsetWaits))]
    public void A_solution_still_wins_with_one_wait_off_by_a_fifth_of_a_second(string level, int step, float offset)
    {
        var index = Shipped.Levels.ToList().FindIndex(e => e.Name == level);
        var solution = Shipped.Levels[index].Definition!.Solution.ToArray();
        var original = solution[step - 1];
        solution[step - 1] = original with { Wait = MathF.Max(0f, original.Wait + offset) };

        var result = Assert.Single(HeadlessRuns.Autoplay(Shipped.WithSolution(index, solution), first: index, count: 1, rethrow: true));

        Assert.True(result.Won, $"{level} with the wait of step {step} at {solution[step - 1].Wait:0.##} s instead of {original.Wait:0.##} s: {result}");
    }
}
