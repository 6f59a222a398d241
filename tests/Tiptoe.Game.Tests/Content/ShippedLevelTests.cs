using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Content;

/// <summary>Every level shipped in content/levels loads, holds one cat and a goal, and is won by its own solution.</summary>
[Collection("World")]
public sealed class ShippedLevelTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Shipped.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void Thirty_levels_ship_and_none_is_refused()
    {
        Assert.Equal(30, Shipped.Count);
        foreach (var level in Shipped.Levels)
        {
            Assert.True(level.Definition is not null, level.Error?.Message);
            Assert.NotEmpty(level.Definition!.Solution);
        }
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void A_level_builds_one_cat_and_a_goal(int index)
    {
        using var host = new SimulationHost();
        var definition = Shipped.Levels[index].Definition!;
        host.LoadScene(definition.Name, _ => LevelBuilder.Build(definition));

        Assert.Single(SceneObject.FindObjectsByType<Cat>());
        Assert.NotEmpty(SceneObject.FindObjectsByType<LevelSuccessArea>());
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void A_level_is_won_by_its_solution(int index)
    {
        var result = Assert.Single(HeadlessRuns.Autoplay(Shipped, first: index, count: 1, rethrow: true));

        Assert.True(result.Won, result.ToString());
    }
}
