using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.Screens;

namespace Tiptoe.Desktop.Tests;

/// <summary>
/// The skin-progress screen drawn in a window after a won level, with the live cat picture. Set
/// TIPTOE_SCREENSHOT_DIR to keep the pictures for a look.
/// </summary>
[Collection("World")]
public sealed class SkinProgressScreenTests
{
    [WindowTheory]
    [InlineData(540, 960, 0)]
    [InlineData(1280, 720, 3)]
    public void The_screen_after_a_won_level_shows_its_card_bar_and_the_cat(int width, int height, int countBefore)
    {
        var shares = WindowCapture.Shares(
            WindowCapture.Capture("skinprogress", width, height, frames: 400, (frame, _) =>
            {
                if (frame == 5)
                {
                    SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                    SaveGameSystem.Data!.UnlockProgress = countBefore;
                    GameController.Instance!.SetCurrentLevelFinishedSuccessfully();
                }
            }),
            c => c.R > 235 && c.G > 225 && c.B > 200,

            // The tabby coat of the first skin: warm browns, redder than they are blue.
            c => c.R > c.B + 40 && c.R is > 90 and < 235 && c.G > 40);

        Assert.True(shares[0] > 1 / 20.0, $"the cream card covers too little of the picture ({shares[0]:P1})");
        Assert.True(shares[1] > 1 / 200.0, $"no cat in the picture ({shares[1]:P2})");
    }
}
