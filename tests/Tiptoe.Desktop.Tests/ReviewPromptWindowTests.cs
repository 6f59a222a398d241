using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Services.Review;

namespace Tiptoe.Desktop.Tests;

/// <summary>The rating dialog drawn in a window over the fourth level. Set TIPTOE_SCREENSHOT_DIR to keep the pictures for a look.</summary>
[Collection("World")]
public sealed class ReviewPromptWindowTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_dialog_over_the_fourth_level_shows_its_card_and_lit_stars(int width, int height)
    {
        UIGroup_ReviewPrompt? prompt = null;
        var options = new GameStartOptions { StartLevel = 4, Levels = LevelLibrary.Load(LevelLibrary.DefaultFolder) };
        var file = WindowCapture.Capture("review", width, height, frames: 200, (frame, host) =>
        {
            if (frame == 5)
            {
                SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
            }

            // The review is prepared by now: playing the level again brings the dialog.
            if (frame == 60)
            {
                GameController.Instance!.StartSelectedLevel();
            }

            if (frame == 150)
            {
                // The pointer comes to rest over the fourth star.
                prompt = SceneObject.FindFirstObjectByType<UIGroup_ReviewPrompt>();
                if (prompt is not null)
                {
                    host.Input.MovePointer(prompt.Stars[3].GetComponent<RectTransform>()!.GetScreenRect().Center);
                }
            }
        }, options: options);

        Assert.True(prompt?.IsShown, "the dialog did not come");
        Assert.Equal(4, prompt!.LitStars);
        var shares = WindowCapture.Shares(
            file,
            c => c.R > 235 && c.G > 225 && c.B > 200,

            // The lit stars' mustard yellow.
            c => c.R > 220 && c.G is > 170 and < 215 && c.B < 110);
        Assert.True(shares[0] > 1 / 20.0, $"the cream card covers too little of the picture ({shares[0]:P1})");
        Assert.True(shares[1] > 1 / 400.0, $"no lit stars in the picture ({shares[1]:P2})");
    }
}
