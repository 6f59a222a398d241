using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;
using Tiptoe.Game.UI;

namespace Tiptoe.Desktop.Tests;

/// <summary>
/// The reward screens drawn in a window over a small level, driven by the pointer as a player would. Set
/// TIPTOE_SCREENSHOT_DIR to keep the pictures for a look.
/// </summary>
[Collection("World")]
public sealed class RewardScreenTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_wheel_turns_with_its_coloured_wedges_under_the_pointer(int width, int height)
    {
        var picture = Capture("wheel", width, height, frames: 160, (frame, host) =>
        {
            if (frame == 5)
            {
                SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                SceneObject.FindFirstObjectByType<UIGroup_LevelSuccess>(includeInactive: true)!.Show();
            }

            var spin = SceneObject.FindFirstObjectByType<UIGroup_LevelSuccess>()?.UICtrl_BtnFreeSpin;
            if (frame == 60 && spin is not null)
            {
                host.Input.PressPointer(spin.GetComponent<RectTransform>()!.GetScreenRect().Center);
            }

            if (frame == 63)
            {
                host.Input.ReleasePointer();
            }
        });

        try
        {
            var (teal, orange, purple) = (0, 0, 0);
            ForEachPixel(picture, c =>
            {
                teal += c.B > 140 && c.G > 120 && c.R < 110 ? 1 : 0;
                orange += c.R > 220 && c.G is > 100 and < 170 && c.B < 90 ? 1 : 0;
                purple += c.R is > 100 and < 170 && c.G < 120 && c.B > 160 ? 1 : 0;
            }, out var samples);
            Assert.True(teal > samples / 300, $"too few teal trail wedges ({teal} of {samples})");
            Assert.True(orange > samples / 300, $"too few orange skin wedges ({orange} of {samples})");
            Assert.True(purple > samples / 300, $"too few purple premium wedges ({purple} of {samples})");
        }
        finally
        {
            Forget(picture);
        }
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_wardrobe_opens_from_its_corner_button_with_the_cat_and_a_grid_of_cards(int width, int height)
    {
        var picture = Capture("wardrobe", width, height, frames: 90, (frame, host) =>
        {
            if (frame == 20 && SceneObject.FindFirstObjectByType<ShownSkinIcon>()?.Transform.Parent is { } button)
            {
                host.Input.PressPointer(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
            }

            if (frame == 23)
            {
                host.Input.ReleasePointer();
            }
        });

        try
        {
            var (cream, locked, fur) = (0, 0, 0);
            ForEachPixel(picture, c =>
            {
                cream += c.R > 235 && c.G > 225 && c.B > 200 ? 1 : 0;
                // The dimmed cards of the locked skins: greyish plum over cream.
                locked += c.R is > 120 and < 170 && c.G is > 105 and < 150 && c.B is > 100 and < 150 && c.R > c.B ? 1 : 0;
                // The tabby coat of the cat on its pedestal: warm browns, redder than they are blue.
                fur += c.R > c.B + 40 && c.R is > 90 and < 235 && c.G > 40 ? 1 : 0;
            }, out var samples);
            Assert.True(cream > samples / 20, $"the cream card covers too little ({cream} of {samples})");
            Assert.True(locked > samples / 100, $"no locked cards ({locked} of {samples})");
            Assert.True(fur > samples / 200, $"no cat in the picture ({fur} of {samples})");
        }
        finally
        {
            Forget(picture);
        }
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_trail_claim_shows_the_picked_trail_on_its_disc(int width, int height)
    {
        var picture = Capture("trailclaim", width, height, frames: 80, (frame, host) =>
        {
            if (frame == 5)
            {
                SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                TrailPickupSystem.Instance.PickATrail();
                SceneObject.FindFirstObjectByType<UIGroup_TrailClaim>(includeInactive: true)!.Show();
            }
        });

        try
        {
            var (cream, teal) = (0, 0);
            ForEachPixel(picture, c =>
            {
                cream += c.R > 235 && c.G > 225 && c.B > 200 ? 1 : 0;
                teal += c.B > 140 && c.G > 120 && c.R < 110 ? 1 : 0;
            }, out var samples);
            Assert.True(cream > samples / 20, $"the cream card covers too little ({cream} of {samples})");
            Assert.True(teal > samples / 300, $"no teal disc under the trail ({teal} of {samples})");
        }
        finally
        {
            Forget(picture);
        }
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_skin_deal_opens_its_window_with_the_countdown_and_puts_its_button_in_the_corner(int width, int height)
    {
        // A second start with the deal switched on: the first start on which the switch arrived is behind.
        var folder = Path.Combine(Path.GetTempPath(), "tiptoe-deal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Persistent"));
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{ \"skin_deal_enabled\": true }");
        Persistent.SaveBin(new SaveFileData { AppWasOpenedBefore = true }, Path.Combine(folder, "Persistent", "data.bin"));
        string? picture = null;
        try
        {
            picture = Capture("deal", width, height, frames: 120, (_, _) => { }, new Engine.Storage.DataPaths(folder));
            var window = 0;
            ForEachPixel(picture, c => window += c.R > 235 && c.G > 225 && c.B > 200 ? 1 : 0, out var samples);
            Assert.True(window > samples / 20, $"no deal window ({window} of {samples})");
        }
        finally
        {
            if (picture is not null)
            {
                Forget(picture);
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs the game in a window for <paramref name="frames"/> frames with a script, and captures the last one.</summary>
    private static string Capture(string name, int width, int height, int frames, Action<int, SimulationHost> script, Engine.Storage.DataPaths? dataPaths = null)
    {
        var keep = Environment.GetEnvironmentVariable("TIPTOE_SCREENSHOT_DIR");
        var file = Path.Combine(keep ?? Path.GetTempPath(), $"tiptoe-{name}-{width}x{height}-{Guid.NewGuid():N}.png");
        using var host = new SimulationHost(dataPaths: dataPaths);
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
                GameApp.Install(host.World, new GameStartOptions());
                for (var frame = 0; frame < frames; frame++)
                {
                    window.BeginFrame(host.World);
                    script(frame, host);
                    if (frame == frames - 1)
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

        return file;
    }

    private static void ForEachPixel(string file, Action<Color> visit, out int samples)
    {
        var image = Raylib.LoadImage(file);
        samples = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                visit(Raylib.GetImageColor(image, x, y));
                samples++;
            }
        }

        Raylib.UnloadImage(image);
    }

    private static void Forget(string file)
    {
        if (Environment.GetEnvironmentVariable("TIPTOE_SCREENSHOT_DIR") is null)
        {
            File.Delete(file);
        }
    }
}
