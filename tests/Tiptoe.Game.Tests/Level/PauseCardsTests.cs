/*
 * Submits the pause menu's level select or settings button through the event system, then the
 * opened card's own back button. After each press it checks which of the two screens is shown. The
 * game has to stay paused through both swaps, so neither opening a card nor leaving it may count
 * as a resume.
 */
using Tiptoe.Engine.UI;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Level;

/// <summary>The level select and the settings opened from the pause menu take its place, and the pause menu comes back on Back.</summary>
[Collection("World")]
public sealed class PauseCardsTests
{
    [Theory]
    [InlineData("Levels")]
    [InlineData("Settings")]
    public void A_card_opened_from_the_pause_menu_replaces_it_until_back(string button)
    {
        using var game = new LevelFlowFixture(levels: 3);
        game.RunFirstLevel();
        game.MainMenu.CloseNow();
        game.Host.Step(2);
        var controller = game.Controller;
        var pause = controller._uiGroup_PauseMenu!;
        controller.PauseLevel();
        game.Host.StepSeconds(0.5f);

        Press(game, button == "Levels" ? pause.UICtrl_BtnLevels! : pause.UICtrl_BtnSettings!);
        // The controller holds the level select, but the settings menu is searched for in the
        // scene, with inactive objects included so that a switched-off menu is found too.
        UIGroup card = button == "Levels" ? controller._uiGroup_LevelSelect! : Engine.Scenes.SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!;
        Assert.True(card.IsShown);
        Assert.False(pause.IsShown);
        Assert.True(controller.IsPaused);

        Press(game, card.BackButton!);
        game.Host.StepSeconds(0.5f);

        Assert.False(card.IsShown);
        Assert.True(pause.IsShown);
        Assert.True(controller.IsPaused);
    }

    private static void Press(LevelFlowFixture game, UIControl button)
    {
        EventSystem.For(game.Host.World).Submit(button.GameObject);
        // Half a second of simulated time lets the screens finish changing before the caller
        // checks them.
        game.Host.StepSeconds(0.5f);
    }
}
