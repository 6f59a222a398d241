using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Playback;

/// <summary>A level plays the same whatever was played before it in the same running game.</summary>
[Collection("World")]
public sealed class LevelSequenceTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    // Levels 18 to 21 take their physics steps at different points of the frame when the time the ones
    // before ran is carried over, and the cart of level 21 is shoved by every shot: it showed there first.
    [Fact]
    public void Levels_played_one_after_another_end_as_each_does_alone()
    {
        const int First = 17, Count = 4;
        var inOneRun = HeadlessRuns.Autoplay(Shipped, first: First, count: Count, rethrow: true);

        for (var i = 0; i < Count; i++)
        {
            var alone = Assert.Single(HeadlessRuns.Autoplay(Shipped, first: First + i, count: 1, rethrow: true));
            Assert.Equal(alone, inOneRun[i]);
        }
    }
}
