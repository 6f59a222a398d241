using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.UI;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Services;
using Tiptoe.Game.UI;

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
        var keep = Environment.GetEnvironmentVariable("TIPTOE_SCREENSHOT_DIR");
        var file = Path.Combine(keep ?? Path.GetTempPath(), $"tiptoe-review-{width}x{height}-{Guid.NewGuid():N}.png");
        using var host = new SimulationHost();
        using (var window = new GameWindow(host.World.Preferences, (width, height), fullscreen: false, remember: false))
        {
            try
            {
                var renderer = host.World.AddSystem(new DesktopRenderer(host.World.Logger));
                var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = 4, Levels = LevelLibrary.Load(LevelLibrary.DefaultFolder) });
                UIGroup_ReviewPrompt? prompt = null;
                for (var frame = 0; frame < 200; frame++)
                {
                    window.BeginFrame(host.World);
                    if (frame == 5)
                    {
                        SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                    }

                    // The review is prepared by now: playing the level again brings the dialog.
                    if (frame == 60)
                    {
                        controller.StartSelectedLevel();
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

                    if (frame == 199)
                    {
                        renderer.RequestCapture(file);
                    }

                    host.Step();
                }

                Assert.True(prompt?.IsShown, "the dialog did not come");
                Assert.Equal(4, prompt!.LitStars);
                Assert.True(renderer.LastCaptureSucceeded);
            }
            finally
            {
                host.World.Dispose();
            }
        }

        try
        {
            var image = Raylib.LoadImage(file);
            int cream = 0, lit = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    cream += c.R > 235 && c.G > 225 && c.B > 200 ? 1 : 0;

                    // The lit stars' mustard yellow.
                    lit += c.R > 220 && c.G is > 170 and < 215 && c.B < 110 ? 1 : 0;
                }
            }

            var samples = image.Width * image.Height / 4;
            Raylib.UnloadImage(image);
            Assert.True(cream > samples / 20, $"the cream card covers too little of the picture ({cream} of {samples})");
            Assert.True(lit > samples / 400, $"no lit stars in the picture ({lit} of {samples})");
        }
        finally
        {
            if (keep is null)
            {
                File.Delete(file);
            }
        }
    }
}
