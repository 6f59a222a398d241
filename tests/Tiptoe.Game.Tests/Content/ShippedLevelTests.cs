using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;
using Tiptoe.Game.Projectiles;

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

    /// <summary>The number of levels that ship: a file lost from the folder, or a gap in the numbers, shows here.</summary>
    internal const int ShippedLevels = 60;

    [Fact]
    public void Every_level_ships_and_none_is_refused()
    {
        Assert.Equal(ShippedLevels, Shipped.Count);
        Assert.Equal(ShippedLevels, Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json").Length);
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

    // Laser walls and portal exits are built by whichever object needs them first (a button, an entrance):
    // every build of a level must make its own, or a level played again has none.
    [Theory]
    [InlineData(13)]
    [InlineData(24)]
    public void A_level_built_again_has_its_lasers_and_portals_again(int level)
    {
        var definition = Shipped.Levels[level - 1].Definition!;
        for (var build = 1; build <= 2; build++)
        {
            using var host = new SimulationHost();
            host.LoadScene(definition.Name, _ => LevelBuilder.Build(definition));

            Assert.Equal(definition.CountOf("laser_wall"), SceneObject.FindObjectsByType<LaserWall>().Length);
            Assert.Equal(definition.CountOf("portal_exit"), SceneObject.FindObjectsByType<BulletPortalExit>().Length);
            foreach (var button in SceneObject.FindObjectsByType<LaserWallButton>())
            {
                Assert.All(button._relatedWalls, w => Assert.True(w.IsAlive(), $"build {build}: a button switches a wall of an earlier build"));
            }

            foreach (var entrance in SceneObject.FindObjectsByType<BulletPortalEnter>())
            {
                Assert.True(entrance.DestPortal.IsAlive(), $"build {build}: a portal leads to an exit of an earlier build");
            }
        }
    }

    // Every level starts behind the title screen or its finger hint, and a player takes time to read it: a
    // cat left where it starts is never caught, shocked or shot.
    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void A_cat_left_at_its_start_is_safe(int index)
    {
        using var host = new SimulationHost();
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = index + 1, Levels = Shipped });
        host.Step(60 * 30, 1f / 60f);

        Assert.True(Cat.Instance is { CurState: CatState.Normal }, $"{Shipped.Levels[index].Name}: the idle cat ended {Cat.Instance?.CurState.ToString() ?? "gone"}");
        Assert.True(controller.IsLevelRunningNormally);
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void A_level_is_won_by_its_solution(int index)
    {
        var result = Assert.Single(HeadlessRuns.Autoplay(Shipped, first: index, count: 1, rethrow: true));

        Assert.True(result.Won, result.ToString());
        var par = Shipped.Levels[index].Definition!.Par;
        Assert.True(par is { } seconds && result.Seconds <= seconds, $"{result.Level}: won in {result.Seconds:0.0} s, par {par}");
    }
}
