using System.Runtime;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game;
using Tiptoe.Game.Content;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Start-up work done while the window opens, which keeps the main thread in the graphics driver for a good
/// part of the start: on a second thread it reads the level files and plays a throwaway game for a few
/// frames (no data folder, window or sound), so the code the real game runs first is already compiled when
/// the real game runs it; a third paints the screens' drawings. The runtime also keeps a profile of what
/// start-up compiles in the data folder (<see cref="ProfileFile"/>) and compiles it on another core at the
/// next start.
/// The game's code runs on one thread at a time: the main thread touches nothing of the game before
/// <see cref="Finish"/> has waited for the warm-up.
/// </summary>
internal sealed class StartupWarmup
{
    /// <summary>The start-up compilation profile, kept in the data folder.</summary>
    public const string ProfileFile = "startup.jitprofile";

    private const int WarmFrames = 3;

    private readonly Thread _thread;
    private readonly Thread _painter;
    private LevelLibrary? _library;
    private Exception? _error;

    private StartupWarmup()
    {
        // The screens' drawings are painted beside the warm-up; whichever needs one first waits for it.
        _painter = new Thread(GameApp.PaintSharedPictures) { IsBackground = true, Name = "start-up painter" };
        _painter.Start();
        _thread = new Thread(Run) { IsBackground = true, Name = "start-up warm-up" };
        _thread.Start();
    }

    /// <summary>
    /// Starts the compilation profile, first thing, so that it covers everything start-up compiles (the
    /// command line's parsing included), in the data folder the command line names. Only a plain session
    /// keeps one: headless runs and runs on throwaway data (<c>--fresh</c>, <c>--autoplay</c>,
    /// <c>--record</c>, <c>--replay</c>) leave the data folder alone, and a folder that does not exist yet
    /// gets its profile from the next start on.
    /// </summary>
    public static void StartProfile(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? folder = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--fresh" or "--headless" or "--autoplay" or "--record" or "--replay" or "--help" or "-h" or "-?")
            {
                return;
            }

            if (arg == "--data-dir" && i + 1 < args.Count)
            {
                folder = args[++i];
            }
            else if (arg.StartsWith("--data-dir=", StringComparison.Ordinal) || arg.StartsWith("--data-dir:", StringComparison.Ordinal))
            {
                folder = arg["--data-dir=".Length..];
            }
        }

        try
        {
            var root = folder is null ? DataPaths.ForCurrentUser().Root : Path.GetFullPath(folder);
            if (Directory.Exists(root))
            {
                ProfileOptimization.SetProfileRoot(root);
                ProfileOptimization.StartProfile(ProfileFile);
            }
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The command line will say what is wrong with the folder; start-up is only slower.
        }
    }

    public static StartupWarmup Begin() => new();

    /// <summary>Waits for the warm-up and returns the level files it read.</summary>
    public LevelLibrary Finish(World world)
    {
        _thread.Join();
        _painter.Join();
        world.MakeCurrent();
        if (_error is not null)
        {
            // Only speed was lost: the game reads its levels again and compiles as it goes.
            world.Logger.Write(Engine.Diagnostics.LogLevel.Warning, $"Start-up warm-up failed: {_error.Message}");
        }

        return _library ?? LevelLibrary.Load(LevelLibrary.DefaultFolder);
    }

    // Pictures painted on demand and shared between games (the cosmetics' coats and icons) are painted here
    // when the throwaway game shows them, so the real game's first frame finds them ready. The real game
    // may wear another skin; that one is painted when it is first drawn.
    private static void PaintShownTextures(World world)
    {
        var renderers = RenderScene.Of(world).MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            foreach (var material in renderers[i].Materials)
            {
                _ = material?.MainTexture?.Pixels;
            }
        }

        var items = new List<UIDrawItem>();
        EventSystem.For(world).CollectDrawItems(items);
        foreach (var item in items)
        {
            if (item.Graphic is Image { Sprite: { } sprite })
            {
                _ = sprite.Texture.Pixels;
            }
        }
    }

    private void Run()
    {
        try
        {
            _library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
            using var host = new SimulationHost();
            host.World.RethrowExceptions = false;
            GameApp.Install(host.World, new GameStartOptions { Levels = _library });
            host.Step(WarmFrames);
            PaintShownTextures(host.World);
        }
        catch (Exception e)
        {
            _error = e;
        }
    }
}
