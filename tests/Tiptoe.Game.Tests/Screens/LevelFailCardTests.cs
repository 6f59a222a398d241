/*
 * Sets up a one-level game through LevelFlowFixture, runs its first level, then opens the fail
 * card and reads back the hint text and the sprite it ends up with.
 */
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Tests.Level;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Screens;

/// <summary>The fail card names the bound retry key and shows the caught cat in the skin it wears.</summary>
[Collection("World")]
public sealed class LevelFailCardTests
{
    [Fact]
    public void The_fail_card_names_the_bound_retry_key()
    {
        var prefs = new PreferenceStore();
        // The binding is stored under the action's name before the fixture is built on the same
        // store, so the game has it from its start.
        prefs.SetString(KeyBindings.IOKey_Prefix + nameof(GameAction.Retry), "T");
        using var game = new LevelFlowFixture(levels: 1, prefs: prefs);
        game.RunFirstLevel();

        game.LevelFail.Show();

        Assert.Equal("or press T", game.LevelFail.RetryKeyHint);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_caged_cat_wears_the_worn_skin_and_the_shocked_one_keeps_its_picture(int picture, bool worn)
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.RunFirstLevel();
        var skin = Engine.UI.SpriteShapes.Circle(8);
        game.LevelFail.Show();

        game.LevelFail.SetCatImage(picture);
        game.LevelFail.ShowWornSkin(skin);

        // Assert.Same compares references: picture 0 must give way to the very sprite passed in,
        // while picture 1 must still be the entry from the card's own list.
        Assert.Same(worn ? skin : game.LevelFail._sprCatIcons[picture], game.LevelFail._imgCat!.Sprite);
    }
}
