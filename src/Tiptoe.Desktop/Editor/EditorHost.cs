using Raylib_cs;
using Tiptoe.Desktop.Audio;
using Tiptoe.Desktop.Input;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Editor;
using Tiptoe.Game.Playback;

namespace Tiptoe.Desktop.Editor;

/// <summary>
/// Runs the level editor in the window (<c>--editor [FILE]</c>): the editor screen each frame, and on F5 or
/// Play the level as it stands, played by the game itself in the same window on throwaway data, until it
/// ends or Escape brings the editor back as it was.
/// </summary>
internal static class EditorHost
{
    /// <summary>Seconds the played level stays on screen after it ended, to see how.</summary>
    private const float Linger = 1.5f;

    private static readonly Raylib_cs.Color Background = new(42, 29, 44, 255);

    public static int Run(LaunchOptions options, DataPaths paths, PreferenceStore prefs, Logger log, StopRequest stop)
    {
        var mine = new MyLevels(paths.Root);
        LevelDocument document;
        try
        {
            document = options.EditorFile is { Length: > 0 } file ? mine.Open(file) : LevelDocument.New();
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine($"Cannot edit: {e.Message}");
            return 1;
        }

        var screen = new EditorScreen(document, mine);
        using var window = new GameWindow(prefs, options.WindowSize, options.Fullscreen, remember: false);
        window.Reveal();
        Edit(window, screen, options, log, stop);
        return 0;
    }

    /// <summary>
    /// What the game asked for in its window, then the game again on the player's data, for as long as it
    /// asks: the editor (kept as it was left between visits) until its Quit, on the list of the player's levels
    /// for My levels; or one of the player's levels played.
    /// </summary>
    public static int RunFromGame(GameWindow window, LaunchOptions options, DataPaths paths, PreferenceStore prefs, Logger log, StopRequest stop, LaunchRequest asked)
    {
        var mine = new MyLevels(paths.Root);
        EditorScreen? screen = null;
        for (LaunchRequest? next = asked; next is not null && !window.ShouldClose && !stop.IsRequested; next = RunGame(window, options, paths, prefs, log, stop))
        {
            if (next.PlayPath is { } path)
            {
                PlayMine(window, path, log, stop);
                continue;
            }

            screen ??= new EditorScreen(LevelDocument.New(), mine);
            if (next.MyLevels && !screen.OpenShown)
            {
                screen.ToggleOpen();
            }

            if (!Edit(window, screen, options, log, stop))
            {
                break;
            }

            screen.Say("Back from the game.");
        }

        return 0;
    }

    // The game on the player's data until it ends (null) or asks to leave for something (what).
    private static LaunchRequest? RunGame(GameWindow window, LaunchOptions options, DataPaths paths, PreferenceStore prefs, Logger log, StopRequest stop)
    {
        using var world = new World(prefs, paths) { IsDevelopmentBuild = false };
        world.InputSource = new DesktopInputSource(new RaylibDevices());
        AudioSystem.Of(world).Backend = new RaylibAudioBackend(world.Logger);
        GameEntry.Install(world, options);
        world.AddSystem(new DesktopRenderer(log));
        while (!window.ShouldClose && !stop.IsRequested && !world.Screen.QuitRequested && EditorLaunch.Asked(world) is null)
        {
            window.BeginFrame(world);
            world.RunFrame(Raylib.GetFrameTime());
            window.EndFrame(world);
        }

        return EditorLaunch.Asked(world);
    }

    // One of the player's levels, read with the loader's checks and played as the game plays any level.
    private static void PlayMine(GameWindow window, string path, Logger log, StopRequest stop)
    {
        try
        {
            var (said, _) = PlayFrom(window, LevelLibrary.Single(MyLevels.Load(path)), log, stop);
            log.Write(LogLevel.Info, $"{Path.GetFileName(path)}: {said}");
        }
        catch (LevelFileException e)
        {
            log.Write(LogLevel.Error, e.Message);
        }
    }

    // The editor's frames; true when its Quit asked to leave, false when the window closed.
    private static bool Edit(GameWindow window, EditorScreen screen, LaunchOptions options, Logger log, StopRequest stop)
    {
        var input = new EditorInput();
        using var fonts = new FontLibrary(log);
        var painter = new EditorPainter(fonts);
        Raylib.SetTargetFPS(GameWindow.FramesPerSecond);
        for (var frame = 1; !window.ShouldClose && !stop.IsRequested; frame++)
        {
            EditorKeys.Read(input);
            screen.Frame(input, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            painter.Paint(screen.Items);
            if (options.ScreenshotFile is { } shot && frame == (options.Frames ?? DesktopHost.DefaultScreenshotFrames))
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            if (options.Frames is { } frames && frame >= frames)
            {
                return false;
            }

            switch (screen.Request)
            {
                case EditorRequest.Play:
                    screen.Request = EditorRequest.None;
                    screen.Say(Play(window, screen.Document, log, stop));
                    break;
                case EditorRequest.Quit:
                    screen.Request = EditorRequest.None;
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Plays the level in the window and says how it went. A won run is turned into solution steps; when the
    /// autopilot wins with them too, they become the level's solution (one change, undone like any other).
    /// </summary>
    private static string Play(GameWindow window, LevelDocument document, Logger log, StopRequest stop)
    {
        if (document.Check() is { } problem)
        {
            return $"Cannot play: {problem.Message}";
        }

        var (said, run) = PlayFrom(window, LevelLibrary.Single(document.ToLevel()), log, stop);
        if (run is null)
        {
            return said;
        }

        var steps = run.ToSteps();
        var proof = PlayRecording.Prove(document, steps);
        if (!proof.Won)
        {
            return $"{said}. Your run did not win again with the autopilot ({proof.Problem ?? "it did not reach the goal"}); the solution is unchanged.";
        }

        document.SetField(null, "solution", SolutionText.ToJson(steps));
        return $"{said}. Your run is the level's solution now ({steps.Count} steps; the autopilot wins with it). Ctrl+Z takes it back.";
    }

    private static (string Said, PlayRecording? WonRun) PlayFrom(GameWindow window, LevelLibrary library, Logger log, StopRequest stop)
    {
        using var world = new World(new PreferenceStore()) { IsDevelopmentBuild = false };
        world.InputSource = new DesktopInputSource(new RaylibDevices());
        AudioSystem.Of(world).Backend = new RaylibAudioBackend(world.Logger);
        var controller = GameApp.Install(world, new GameStartOptions { StartLevel = 1, Levels = library });
        world.AddSystem(new DesktopRenderer(log));
        var watch = new LevelWatch(controller, 0);
        var recording = new PlayRecording();
        var seconds = 0f;
        LevelResult? result = null;
        var lingered = 0f;
        while (!window.ShouldClose && !stop.IsRequested)
        {
            window.BeginFrame(world);
            var dt = Raylib.GetFrameTime();
            world.RunFrame(dt);
            window.EndFrame(world);
            // Escape, or the title's Create or a level chosen from its level select, ends the play.
            if (world.Input.GetKeyDown(Key.Escape) || EditorLaunch.Asked(world) is not null)
            {
                break;
            }

            if (result is null)
            {
                if (watch.IsRunning || recording.Count > 0)
                {
                    seconds += dt;
                    recording.Sample(dt);
                }

                result = watch.Ended(seconds);
            }
            else if ((lingered += dt) >= Linger)
            {
                break;
            }
        }

        return result is null ? ("Play stopped.", null) : (result.ToString(), result.Won ? recording : null);
    }
}
