using System.Runtime;
using System.Runtime.ExceptionServices;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Start-up work done while the window opens, which keeps the main thread in the graphics driver for a good
/// part of the start: on a second thread it reads the level files and plays a throwaway game for a few
/// frames (no data folder, window or sound), so the code the real game runs first is already compiled when
/// the real game runs it; a third paints the screens' drawings and rasterises the UI's fonts. The runtime
/// also keeps a profile of what start-up compiles in the data folder (<see cref="ProfileFile"/>) and
/// compiles it on another core at the next start.
/// Then, still while the window opens, a fourth thread installs the real game (<see cref="Install"/>). The
/// game's code runs on one thread at a time: the main thread touches nothing of the game before
/// <see cref="Finish"/> has waited for it all.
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
    private Thread? _installer;
    private GameController? _controller;
    private ExceptionDispatchInfo? _installError;

    private StartupWarmup()
    {
        // The screens' drawings and the fonts are made beside the warm-up; whichever needs one first waits for it.
        _painter = new Thread(Paint) { IsBackground = true, Name = "start-up painter" };
        _painter.Start();
        _thread = new Thread(Run) { IsBackground = true, Name = "start-up warm-up" };
        _thread.Start();
    }

    /// <summary>
    /// Starts the compilation profile, first thing once the command line is read, in the data folder it
    /// names. Only a plain session keeps one: headless runs and runs on throwaway data (<c>--fresh</c>,
    /// <c>--autoplay</c>, <c>--record</c>, <c>--replay</c>) leave the data folder alone, and a folder that
    /// does not exist yet gets its profile from the next start on.
    /// </summary>
    public static void StartProfile(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Fresh || options.Headless || options.Autoplay || options.Verify || options.RecordFile is not null || options.ReplayFile is not null)
        {
            return;
        }

        try
        {
            var root = options.DataDirectory is { } folder ? Path.GetFullPath(folder) : DataPaths.ForCurrentUser().Root;
            if (Directory.Exists(root))
            {
                ProfileOptimization.SetProfileRoot(root);
                ProfileOptimization.StartProfile(ProfileFile);
            }
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The data folder's own set-up will say what is wrong with it; start-up is only slower.
        }
    }

    /// <summary>Starts warming up for a windowed run.</summary>
    public static StartupWarmup Begin() => new();

    /// <summary>
    /// Installs the game into <paramref name="world"/> on a thread of its own once the warm-up is done, with
    /// the level files it read. Meanwhile the caller opens the window and leaves the world and its
    /// preferences alone until <see cref="Finish"/>.
    /// </summary>
    public void Install(World world, Func<LevelLibrary, GameController> install)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(install);
        _installer = new Thread(() =>
        {
            _thread.Join();
            _painter.Join();
            world.MakeCurrent();
            try
            {
                if (_error is not null)
                {
                    // Only speed was lost: the game reads its levels again and compiles as it goes.
                    world.Logger.Write(Engine.Diagnostics.LogLevel.Warning, $"Start-up warm-up failed: {_error.Message}");
                }

                _library ??= LevelLibrary.Load(LevelLibrary.DefaultFolder);
                _controller = install(_library);
            }
            catch (Exception e)
            {
                _installError = ExceptionDispatchInfo.Capture(e);
            }
        }) { IsBackground = true, Name = "start-up installer" };
        _installer.Start();
    }

    /// <summary>Waits for the game to be installed; returns the level files and the game's controller, or rethrows what stopped it.</summary>
    public (LevelLibrary Library, GameController Controller) Finish(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_installer is null)
        {
            throw new InvalidOperationException("Nothing was installed: call Install first.");
        }

        _installer.Join();
        world.MakeCurrent();
        _installError?.Throw();
        return (_library!, _controller!);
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

    private static void Paint()
    {
        // The pictures first: the warm-up's game waits for them, and only the window needs the fonts.
        GameApp.PaintSharedPictures();
        FontLibrary.Prefetch();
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
