/*
 * Checks the desktop window and renderer against real raylib output: that a scene is drawn the
 * right way round, that warmed-up frames allocate nothing, and how window sizes are stored and
 * restored. The drawing tests step a SimulationHost with a DesktopRenderer added to its world,
 * turning the cone of ShowcaseScene a little each frame. The size tests need no world; they open
 * and close windows on one PreferenceStore and compare what raylib reports with what was stored.
 */
using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Desktop.Tests;

[Collection("World")]
public sealed class WindowSmokeTests
{
    [WindowFact]
    public void A_scene_with_a_cone_text_a_world_label_and_a_panel_draws_in_a_window_and_its_screenshot_shows_it_the_right_way_round()
    {
        var file = Path.Combine(Path.GetTempPath(), $"tiptoe-smoke-{Guid.NewGuid():N}.png");
        using var host = new SimulationHost();
        using (var window = new GameWindow(host.World.Preferences, (540, 720), fullscreen: false, remember: false))
        {
            try
            {
                var renderer = host.World.AddSystem(new DesktopRenderer(host.World.Logger));
                var cone = ShowcaseScene.Build();
                for (var frame = 1; frame <= 20; frame++)
                {
                    window.BeginFrame(host.World);
                    ShowcaseScene.Sweep(cone, frame * 0.1f);
                    if (frame == 20)
                    {
                        // The capture has to be requested before the step that draws the frame.
                        renderer.RequestCapture(file);
                    }

                    host.Step();
                }

                Assert.True(renderer.LastCaptureSucceeded);
                Assert.Equal(540, host.World.Screen.Width);
            }
            finally
            {
                // The world goes first, while the window is still open: raylib's graphics
                // resources cannot be released once its context is gone.
                host.World.Dispose();
            }
        }

        try
        {
            var image = Raylib.LoadImage(file);
            var (w, h) = (image.Width, image.Height);
            Assert.Equal((540, 720), (w, h));
            var colors = new HashSet<int>();
            // Every third pixel each way is sampled, 180 by 240 or 43,200 in all, and the limits
            // below are counts of these samples.
            int markerLeft = 0, markerRight = 0, ink = 0, hint = 0;
            for (var y = 0; y < h; y += 3)
            {
                for (var x = 0; x < w; x += 3)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs red, green and blue into one number, so the set counts distinct
                    // colours; alpha is left out.
                    colors.Add(c.R << 16 | c.G << 8 | c.B);
                    // Only the top sixth counts, rows above 120 of 720, so a picture drawn upside
                    // down would not find the letters here.
                    if (y < h / 6 && c.R + c.G + c.B < 240)
                    {
                        ink++; // the label's letters on the light panel at the top
                    }

                    if (c.R < 60 && c.G > 200 && c.B > 220)
                    {
                        hint++; // the world label over the crate it sits in
                    }

                    // The reddish marker is counted by picture half, split at x = 270, to catch a
                    // mirrored picture.
                    if (c.R > 150 && c.G < 110 && c.B < 120)
                    {
                        if (x < w / 2)
                        {
                            markerLeft++;
                        }
                        else
                        {
                            markerRight++;
                        }
                    }
                }
            }

            Raylib.UnloadImage(image);
            Assert.True(colors.Count > 200, $"only {colors.Count} colours: the picture looks blank");
            Assert.True(ink > 50, $"no text on the panel ({ink} dark pixels)");
            Assert.True(hint > 15, $"the world label is not drawn over the crate ({hint} pixels)");
            // The division is between integers: with 21 samples on the right, 21 / 4 is 5, so at
            // most 4 may lie on the left.
            Assert.True(markerRight > 20 && markerLeft < markerRight / 4, $"the +x marker should be on the right: {markerLeft} left, {markerRight} right");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [WindowFact]
    public void A_warm_frame_of_meshes_cones_effects_and_text_allocates_nothing()
    {
        using var host = new SimulationHost();
        using var window = new GameWindow(host.World.Preferences, (540, 720), fullscreen: false, remember: false);
        try
        {
            host.World.AddSystem(new DesktopRenderer(host.World.Logger));
            var cone = ShowcaseScene.Build();
            // The warm-up sweeps through 0 to 14.9 and the measured frames repeat 0 to 5.9, so
            // they draw only poses already drawn once and meet no first-use allocations from new
            // ones.
            for (var frame = 0; frame < 150; frame++)
            {
                ShowcaseScene.Sweep(cone, frame * 0.1f);
                host.Step();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 60; frame++)
            {
                ShowcaseScene.Sweep(cone, frame * 0.1f);
                host.Step();
            }

            // The counter covers this thread only and never falls when garbage is collected. It is
            // read before Assert.Equal is called, so the assertion's own allocations stay out.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            host.World.Dispose();
        }
    }

    [WindowFact]
    public void The_window_reopens_at_the_size_it_was_closed_with_unless_a_size_is_asked_for()
    {
        var prefs = new Engine.Storage.PreferenceStore();
        // The body is empty because the size is stored when the window closes.
        using (new GameWindow(prefs, (600, 700), fullscreen: false, remember: true))
        {
        }

        Assert.Equal((600, 700), (prefs.GetInt("window.width"), prefs.GetInt("window.height")));
        // Not remembering keeps this window from writing to the preferences, so the stored size
        // stays 600 by 700 for the next step.
        using (new GameWindow(prefs, null, fullscreen: false, remember: false))
        {
            Assert.Equal((600, 700), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }

        using (new GameWindow(prefs, (400, 500), fullscreen: false, remember: false))
        {
            Assert.Equal((400, 500), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }
    }

    [WindowTheory]
    [InlineData(540, 65536)]
    [InlineData(65536, 65536)]
    [InlineData(int.MaxValue, 960)]
    [InlineData(16384, 16384)]
    public void A_stored_size_past_what_a_display_takes_opens_a_window_on_the_monitor_and_heals_at_close(int width, int height)
    {
        var prefs = new Engine.Storage.PreferenceStore();
        prefs.SetInts([new("window.width", width), new("window.height", height)]);
        using (new GameWindow(prefs, null, fullscreen: false, remember: true))
        {
            var monitor = Raylib.GetCurrentMonitor();
            // On a monitor smaller than the minimum the minimum wins, so the upper bound never
            // drops below the lower one.
            Assert.InRange(Raylib.GetScreenWidth(), GameWindow.MinWidth, Math.Max(GameWindow.MinWidth, Raylib.GetMonitorWidth(monitor)));
            Assert.InRange(Raylib.GetScreenHeight(), GameWindow.MinHeight, Math.Max(GameWindow.MinHeight, Raylib.GetMonitorHeight(monitor)));
        }

        // Closing with remember on has replaced the stored size. The limit here is the window's
        // own largest side, not the monitor.
        Assert.InRange(prefs.GetInt("window.width"), GameWindow.MinWidth, GameWindow.MaxSide);
        Assert.InRange(prefs.GetInt("window.height"), GameWindow.MinHeight, GameWindow.MaxSide);
    }
}
