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

    // Level 21's cat walks up behind its cart and on along the rail: the cart goes ahead of it, unless the
    // cart is taken away, which pins it where the level put it (the file places its rail, not the cart).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_on_behind_a_cart_pushes_it_along_its_rail_unless_it_is_pinned(bool pinned)
    {
        const int coverFire = 20;
        SolutionStep[] push = [new(new(-2.2f, -2.9f), 0f), new(new(-2.2f, -0.6f), 0f)];
        var cart = Shipped.Levels[coverFire].Definition!.Needs[0];

        var played = RouteTrial.Run(Shipped, coverFire, push, pinned ? cart : null, 20f);

        var moved = Math.Abs(played.Carts[0].Y - -2.175f);
        Assert.True(pinned ? moved < 0.05f : moved > 1.5f, $"the cart moved {moved:F2} ({played.End})");
    }
}
