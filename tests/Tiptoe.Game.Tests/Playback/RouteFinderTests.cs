using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Playback;

/// <summary>
/// The route finder wins every shipped level by search, and finds no route once one of its needs is taken
/// away; the budget here keeps the suite quick (the level README gives the deep run).
/// </summary>
[Collection("World")]
public sealed class RouteFinderTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    private static readonly RouteOptions Quick = new() { Budget = 1200, TakeAwayBudget = 200 };

    // Levels that still want mending, skipped here until no route walks round a need (none at present).
    private static readonly int[] NotYetWon = [];

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= Shipped.Count; n++)
        {
            if (Array.IndexOf(NotYetWon, n) < 0)
            {
                data.Add(n);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_is_won_by_search_and_needs_what_it_names(int level)
    {
        var verdict = RouteFinder.Verify(Shipped, level - 1, Quick);

        Assert.True(verdict.Whole.Won, verdict.Whole.ToString());
        foreach (var without in verdict.Without)
        {
            Assert.False(without.Won, $"{without}: the level is won without what it is about");
        }
    }

    [Fact]
    public void A_found_route_wins_again_when_its_replay_is_played()
    {
        var found = RouteFinder.Find(Shipped, 0, Quick);

        Assert.True(found.Won, found.ToString());
        Assert.NotEmpty(found.Route);
        var replayed = HeadlessRuns.Replay(found.Replay!, Shipped);
        Assert.True(replayed.Result.Won, replayed.Result.ToString());
    }
}
