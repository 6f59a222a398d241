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

namespace Tiptoe.Desktop.Tests;

/// <summary>
/// Screens drawn in a real window and captured, for tests that look at the picture. Set
/// TIPTOE_SCREENSHOT_DIR to keep the pictures for a look.
/// </summary>
internal static class WindowCapture
{
    /// <summary>
    /// Runs the game in a window for <paramref name="frames"/> frames with a script, and captures the last one.
    /// Without <paramref name="options"/> the game plays one small level: a floor, the cat and a goal.
    /// </summary>
    public static string Capture(string name, int width, int height, int frames, Action<int, SimulationHost> script, Engine.Storage.DataPaths? dataPaths = null, GameStartOptions? options = null)
    {
        var keep = Environment.GetEnvironmentVariable("TIPTOE_SCREENSHOT_DIR");
        var file = Path.Combine(keep ?? Path.GetTempPath(), $"tiptoe-{name}-{width}x{height}-{Guid.NewGuid():N}.png");
        using var host = new SimulationHost(dataPaths: dataPaths);
        using (var window = new GameWindow(host.World.Preferences, (width, height), fullscreen: false, remember: false))
        {
            try
            {
                var renderer = host.World.AddSystem(new DesktopRenderer(host.World.Logger));
                if (options is null)
                {
                    host.Scenes.Register(GameController.GetLevelName(0), _ =>
                    {
                        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
                        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                        floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
                        CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
                        LevelPropPrefabs.BuildSuccessArea(null, new Vector3(0f, 0f, 4f));
                    });
                }

                GameApp.Install(host.World, options ?? new GameStartOptions());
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

    /// <summary>The share of the picture's pixels (every other row and column) each test picks out; the picture is then deleted unless kept.</summary>
    public static double[] Shares(string file, params Func<Color, bool>[] kinds)
    {
        var counts = new int[kinds.Length];
        var samples = 0;
        var image = Raylib.LoadImage(file);
        try
        {
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    samples++;
                    for (var k = 0; k < kinds.Length; k++)
                    {
                        counts[k] += kinds[k](c) ? 1 : 0;
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (Environment.GetEnvironmentVariable("TIPTOE_SCREENSHOT_DIR") is null)
            {
                File.Delete(file);
            }
        }

        return Array.ConvertAll(counts, n => n / (double)Math.Max(samples, 1));
    }
}
