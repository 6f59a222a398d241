using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.UI;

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
        var keep = Environment.GetEnvironmentVariable("TIPTOE_SCREENSHOT_DIR");
        var file = Path.Combine(keep ?? Path.GetTempPath(), $"tiptoe-skinprogress-{width}x{height}-{Guid.NewGuid():N}.png");
        using var host = new SimulationHost();
        using (var window = new GameWindow(host.World.Preferences, (width, height), fullscreen: false, remember: false))
        {
            try
            {
                var renderer = host.World.AddSystem(new DesktopRenderer(host.World.Logger));
                host.Scenes.Register(GameController.GetLevelName(0), _ =>
                {
                    var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
                    floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                    floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
                    CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
                    LevelPropPrefabs.BuildSuccessArea(null, new Vector3(0f, 0f, 4f));
                });
                var controller = GameApp.Install(host.World, new GameStartOptions());
                for (var frame = 0; frame < 400; frame++)
                {
                    window.BeginFrame(host.World);
                    if (frame == 5)
                    {
                        SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                        SaveGameSystem.Data!.UnlockProgress = countBefore;
                        controller.SetCurrentLevelFinishedSuccessfully();
                    }

                    if (frame == 399)
                    {
                        renderer.RequestCapture(file);
                    }

                    host.Step();
                }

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
            int cream = 0, fur = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 235 && c.G > 225 && c.B > 200)
                    {
                        cream++;
                    }

                    // The tabby coat of the first skin: warm browns, redder than they are blue.
                    if (c.R > c.B + 40 && c.R is > 90 and < 235 && c.G > 40)
                    {
                        fur++;
                    }
                }
            }

            var samples = image.Width * image.Height / 4;
            Raylib.UnloadImage(image);
            Assert.True(cream > samples / 20, $"the cream card covers too little of the picture ({cream} of {samples})");
            Assert.True(fur > samples / 200, $"no cat in the picture ({fur} of {samples})");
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
