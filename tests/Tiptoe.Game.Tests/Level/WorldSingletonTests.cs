/*
 * Keeps two games alive in one process and checks that each singleton lookup answers for the world
 * made current just before it. The lookups alternate between the games, with frames run in
 * between, and a last one follows the disposal of the second game.
 */
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Settings;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Level;

[Collection("World")]
public sealed class WorldSingletonTests
{
    [Fact]
    public void Two_games_alive_at_once_each_see_their_own_singletons()
    {
        using var first = new CatLevel();
        using var second = new CatLevel();

        // Looked up in one world, then in the other, then again in the first: no cache leaks across.
        for (var round = 0; round < 2; round++)
        {
            foreach (var level in new[] { first, second })
            {
                level.Host.World.MakeCurrent();
                Assert.Same(level.Cat, Cat.Instance);
                Assert.Same(level.Controller, GameController.Instance);
                var ads = AdSystem.Instance;
                Assert.NotNull(ads);
                Assert.Same(level.Host.World, ads.GameObject.World);
                Assert.Same(level.Host.World, SettingsSystem.Instance?.GameObject.World);
                Assert.Same(level.Host.World, AnalyticsManager.Instance?.GameObject.World);
                level.Frames(2);
            }
        }

        // Disposed early to show that the first game's cat outlives it. The using declaration
        // disposes it again at the end, so Dispose must tolerate a second call.
        second.Dispose();
        first.Host.World.MakeCurrent();
        Assert.Same(first.Cat, Cat.Instance);
    }
}
