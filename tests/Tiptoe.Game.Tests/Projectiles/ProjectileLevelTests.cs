using Tiptoe.Game.Content;

namespace Tiptoe.Game.Tests.Projectiles;

/// <summary>
/// The levels that teach the cannon, walls, portals and pushables, each won by its own solution. Each file is
/// played on its own, as the first level of a library of one, so it is tested whether or not every level
/// before it ships.
/// </summary>
[Collection("World")]
public sealed class ProjectileLevelTests
{
    public static TheoryData<int> Levels => new() { 16, 17, 18, 19, 20, 21 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_by_its_solution(int number)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tiptoe-level-" + number + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, $"Level_{number}.json"), Path.Combine(folder, "Level_1.json"));
            var library = LevelLibrary.Load(folder);
            Assert.True(library.Levels[0].Definition is not null, library.Levels[0].Error?.Message);

            var result = Assert.Single(HeadlessRuns.Autoplay(library, count: 1, rethrow: true));

            Assert.True(result.Won, result.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
