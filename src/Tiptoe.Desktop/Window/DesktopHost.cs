using Raylib_cs;
using Tiptoe.Desktop.Audio;
using Tiptoe.Desktop.Editor;
using Tiptoe.Desktop.Input;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Editor;
using Tiptoe.Game.Playback;
using Tiptoe.Game.Services;

namespace Tiptoe.Desktop.Window;

/// <summary>Runs the game: sets up the data folder, the world and the backends, then the frame loop, windowed or headless.</summary>
internal static class DesktopHost
{
    /// <summary>Frames a screenshot run draws when none are given.</summary>
    public const int DefaultScreenshotFrames = 120;

    public static int Run(LaunchOptions options)
    {
        StartupWarmup.StartProfile(options);
        // A recording is checked before the level is played, not lost after it.
        if (options.RecordFile is { } recordPath && AtomicFile.ProblemWriting(recordPath) is { } problem)
        {
            Console.Error.WriteLine($"Cannot record to {recordPath}: {problem}");
            return 1;
        }

        if (options.Verify)
        {
            return ContentRuns.VerifyHeadless(options.Level, options.Budget, options.RoutesFolder);
        }

        if (!options.Headless && !HasDisplay())
        {
            Console.Error.WriteLine("no display: use --headless or xvfb-run");
            return 1;
        }

        if (options.Autoplay && options.Headless)
        {
            return options.AutoplayFile is { } file ? ContentRuns.AutoplayFile(file) : ContentRuns.AutoplayHeadless(options.Level);
        }

        ReplayFile? replay = null;
        if (options.ReplayFile is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Load(replayPath);
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"Cannot replay: {e.Message}");
                return 1;
            }

            if (options.Headless)
            {
                return ContentRuns.ReplayHeadless(replay);
            }
        }

        // The window opens while other threads warm the game up; headless runs have no window to wait for.
        var run = WindowRun.For(options, replay);
        var warmup = options.Headless ? null : StartupWarmup.Begin();
        // A run that is not free play keeps nothing: without --data-dir it gets a throwaway folder as --fresh does.
        var freshRoot = options.Fresh || (run is not null && options.DataDirectory is null) ? Path.Combine(Path.GetTempPath(), "tiptoe-fresh-" + Guid.NewGuid().ToString("N")) : null;
        DataPaths paths;
        try
        {
            paths = freshRoot is not null ? new DataPaths(freshRoot)
                : options.DataDirectory is { } dir ? new DataPaths(Path.GetFullPath(dir))
                : DataPaths.ForCurrentUser();
            Directory.CreateDirectory(paths.Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 1;
        }

        // The log sinks hang on the process-wide logger before anything is read, so a preferences file that
        // could not be read is reported in the log and on the console like everything after it.
        // A line said every frame is written once with a count, so no fault can fill the disk with the log.
        using var fileLog = new FileLogSink(paths.LogFile);
        using var toFile = new RepeatCollapsingSink(fileLog);
        using var console = new RepeatCollapsingSink(new ConsoleLogSink());
        Logger.Shared.AddSink(toFile);
        Logger.Shared.AddSink(console);
        Logger.Shared.DebugEnabled = options.DebugLog;
        using var stop = new StopRequest();
        try
        {
            if (fileLog.Notice is { } notice)
            {
                Logger.Shared.Write(fileLog.IsOpen ? LogLevel.Warning : LogLevel.Error, notice);
            }

            if (options.Editor)
            {
                return EditorHost.Run(options, paths, PreferenceStore.Open(paths.PreferencesFile), Logger.Shared, stop);
            }

            var world = new World(PreferenceStore.Open(paths.PreferencesFile), paths) { IsDevelopmentBuild = IsDevelopment };
            return options.Headless ? RunHeadless(world, options, stop) : RunWindowed(world, options, run, warmup!, stop);
        }
        finally
        {
            Logger.Shared.RemoveSink(console);
            Logger.Shared.RemoveSink(toFile);
            if (freshRoot is not null)
            {
                TryDelete(freshRoot);
            }
        }
    }

    /// <summary>True when a window can be opened: raylib ends the process outright when it cannot reach a display.</summary>
    public static bool HasDisplay()
        => !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

#if DEBUG
    private const bool IsDevelopment = true;
#else
    private const bool IsDevelopment = false;
#endif

    private static int RunHeadless(World world, LaunchOptions options, StopRequest stop)
    {
        using (world)
        {
            GameEntry.Install(world, options);
            for (var frame = 0; !stop.IsRequested && !world.Screen.QuitRequested && (options.Frames is not { } n || frame < n); frame++)
            {
                world.RunFrame(SimulationHost.DefaultFrameTime);
            }

            world.Logger.Write(LogLevel.Info, $"Ran {world.FrameCount} frames headless.");
            return 0;
        }
    }

    private static int RunWindowed(World world, LaunchOptions options, WindowRun? run, StartupWarmup warmup, StopRequest stop)
    {
        var screenshot = options.ScreenshotFile;
        var frames = options.Frames ?? (screenshot is not null ? DefaultScreenshotFrames : null);
        var size = run is { ReplaySize: { } replaySize } ? replaySize : options.WindowSize;
        // The sound device is opened and the game installed on another thread while the window opens; the
        // window reads where it was first, and touches the preferences no more until it closes. A run that is
        // not free play plays on preferences of its own, the window keeps the player's.
        var prefs = world.Preferences;
        var placement = GameWindow.ReadPlacement(prefs);
        world.InputSource = new DesktopInputSource(new RaylibDevices());
        run?.Prepare(world, world.InputSource);
        var installing = run is null ? options : options with { Level = run.StartLevel };
        warmup.Install(world, library =>
        {
            AudioSystem.Of(world).Backend = new RaylibAudioBackend(world.Logger);
            return GameEntry.Install(world, installing, library);
        });
        using var window = new GameWindow(prefs, placement, size, options.Fullscreen, remember: run is null && screenshot is null && options.Frames is null)
        {
            ReportsFocus = run is null,
        };
        try
        {
            var (library, controller) = warmup.Finish(world);
            var renderer = world.AddSystem(new DesktopRenderer(world.Logger));
            run?.Started(controller, library);
            if (world.GetSystem<GameServices>() is { } services)
            {
                services.HapticsDevice = new GamepadRumble();
            }

            var report = options.FrameReport ? new FrameReport() : null;
            // The game opens its first screen in its second frame, so the hidden window does not draw the first,
            // which nobody could see: the first picture a player sees comes sooner. A screenshot of that frame
            // still gets it.
            renderer.SkipNextFrame = frames is not 1;
            var firstFrame = new FirstFrameWatch();
            // The window shows itself just before its first complete frame goes out, so that frame is the
            // first the player sees.
            renderer.BeforePresent = () =>
            {
                if (!window.IsShown && firstFrame.IsComplete(renderer.UiItemsDrawn, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), window.PixelSize))
                {
                    window.Reveal();
                }
            };
            for (var frame = 1; !window.ShouldClose; frame++)
            {
                window.BeginFrame(world);
                if (screenshot is not null && frame == frames)
                {
                    // A picture asked for before the first frame was complete shows what there is.
                    window.Reveal();
                    renderer.RequestCapture(screenshot);
                }

                if (run is not null && !run.BeforeFrame())
                {
                    break;
                }

                world.RunFrame(run?.FrameTime ?? Raylib.GetFrameTime());
                report?.FrameEnded();
                if (window.IsShown && report is { FirstFrameMilliseconds: null })
                {
                    report.FirstFrameShown();
                }

                window.EndFrame(world);
                if (frame >= frames || world.Screen.QuitRequested || stop.IsRequested || EditorLaunch.Asked(world) is not null)
                {
                    break;
                }
            }

            if (EditorLaunch.Asked(world) is { } asked && world.DataPaths is { } data)
            {
                // Create on the title, or a level of the My levels tab: the game goes, the editor or the level
                // comes in its window, and the game comes back after.
                world.Dispose();
                return EditorHost.RunFromGame(window, options, data, prefs, world.Logger, stop, asked);
            }

            if (report is not null)
            {
                Console.WriteLine(report.Summary());
            }

            if (run is not null)
            {
                run.Closed();
                return run.ExitCode;
            }

            if (screenshot is null)
            {
                return 0;
            }

            if (renderer.LastCaptureSucceeded == true)
            {
                world.Logger.Write(LogLevel.Info, $"Saved a screenshot to {Path.GetFullPath(screenshot)}.");
                return 0;
            }

            Console.Error.WriteLine($"Could not save the screenshot to {screenshot}.");
            return 1;
        }
        finally
        {
            // GPU and audio resources go before the window and its context.
            world.Dispose();
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A throwaway folder left in the temp directory is harmless.
        }
    }
}
