using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// The game's window: title "Tiptoe", an icon drawn in code, resizable down to <see cref="MinWidth"/> ×
/// <see cref="MinHeight"/>, 60 frames a second, fullscreen (borderless) on F11 or Alt+Enter. It remembers its
/// size, position and fullscreen state in the preference store, keeps the world's screen size current and
/// tells the game when it is minimised (pause) or loses focus. It opens hidden and shows itself on
/// <see cref="Reveal"/>, so the player's first sight of it is a complete frame at its settled size rather
/// than an empty one being resized. Open one at a time, on the main thread.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int MinWidth = 320;
    public const int MinHeight = 480;

    /// <summary>The longest side a window may ask for, on the command line or stored: past it some displays refuse the window outright.</summary>
    public const int MaxSide = 16384;

    /// <summary>The longest side of the hidden window as it first opens, before it is fitted to the monitor.</summary>
    private const int OpeningSide = 2048;

    public const int FramesPerSecond = 60;

    private const string KeyWidth = "window.width";
    private const string KeyHeight = "window.height";
    private const string KeyX = "window.x";
    private const string KeyY = "window.y";
    private const string KeyFullscreen = "window.fullscreen";

    private readonly PreferenceStore _prefs;
    private readonly bool _remember;
    private bool _fullscreen;
    private bool _everFocused;
    private bool _focused = true;
    private bool _minimized;
    private bool _closed;
    private bool _paced;
    private (int W, int H) _windowedSize;
    private Vector2 _windowedPosition;

    /// <param name="remember">Store the size and position on close (not for screenshot runs).</param>
    public GameWindow(PreferenceStore prefs, (int Width, int Height)? size, bool fullscreen, bool remember)
        : this(prefs, ReadPlacement(prefs), size, fullscreen, remember)
    {
    }

    /// <param name="stored">Where the window was when it last closed (<see cref="ReadPlacement"/>).</param>
    /// <param name="remember">Store the size and position in <paramref name="prefs"/> on close (not for screenshot runs).</param>
    public GameWindow(PreferenceStore prefs, Placement stored, (int Width, int Height)? size, bool fullscreen, bool remember)
    {
        _prefs = prefs;
        _remember = remember;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags | ConfigFlags.HiddenWindow);
        var (w, h) = size ?? stored.Size ?? (540, 960);
        // The monitor is known only once a window is open: the hidden window opens no larger than any display
        // takes and cheap to draw, and then takes the size asked for, fitted to the monitor, before it shows.
        Raylib.InitWindow(Math.Min(w, OpeningSide), Math.Min(h, OpeningSide), "Tiptoe");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frames drawn before the window shows are not held to the frame rate (see Reveal).
        Raylib.SetTargetFPS(0);
        WindowIcon.Apply();

        FitToMonitor(w, h, chosen: size is not null, center: size is null && stored.Size is null);
        if (size is null && stored.Position is { } at && OnSomeMonitor(at.X, at.Y))
        {
            Raylib.SetWindowPosition(at.X, at.Y);
        }

        _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _windowedPosition = Raylib.GetWindowPosition();
        if (fullscreen || (size is null && stored.Fullscreen))
        {
            ToggleFullscreen();
        }
    }

    /// <summary>The size, position and fullscreen state a window closed with, as the preferences keep them.</summary>
    public readonly record struct Placement((int Width, int Height)? Size, (int X, int Y)? Position, bool Fullscreen);

    /// <summary>
    /// Reads where the window was when it last closed. A window opened with the placement touches the
    /// preferences no more until it closes, so the game may use them meanwhile.
    /// </summary>
    public static Placement ReadPlacement(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var w = prefs.GetInt(KeyWidth);
        var h = prefs.GetInt(KeyHeight);
        return new Placement(
            w >= MinWidth && h >= MinHeight ? WithinMaxSide(w, h) : null,
            prefs.HasKey(KeyX) ? (prefs.GetInt(KeyX), prefs.GetInt(KeyY)) : null,
            prefs.GetInt(KeyFullscreen) == 1);
    }

    /// <summary>
    /// A stored size held to <see cref="MaxSide"/> keeping its shape, as far as the minimum size allows; the window
    /// then fits it to the monitor as it does an asked-for size.
    /// </summary>
    private static (int Width, int Height) WithinMaxSide(int w, int h)
    {
        var k = Math.Min(1.0, Math.Min(MaxSide / (double)w, MaxSide / (double)h));
        return (Math.Max(MinWidth, (int)(w * k)), Math.Max(MinHeight, (int)(h * k)));
    }

    /// <summary>The window's flags, apart from opening hidden.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;

    /// <summary>
    /// The size in pixels the window has asked for; the picture is drawn at it once the window has taken it
    /// (a resize takes effect a little later).
    /// </summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            var scale = Raylib.GetWindowScaleDPI();
            return ((int)MathF.Round(Raylib.GetScreenWidth() * scale.X), (int)MathF.Round(Raylib.GetScreenHeight() * scale.Y));
        }
    }

    /// <summary>False until <see cref="Reveal"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Shows the window (once): the frame being drawn, or else the next one, is the first the player sees.</summary>
    public void Reveal()
    {
        if (!IsShown)
        {
            IsShown = true;
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>
    /// Whether minimising and focus changes reach the game (they pause a level). Off for autoplay, recording and
    /// replay runs, which play on fixed frames whatever the desktop does.
    /// </summary>
    public bool ReportsFocus { get; init; } = true;

    /// <summary>True once the player asked to close the window.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Before each frame: fullscreen asked for by the game, screen size, pause and focus messages.</summary>
    public void BeginFrame(World world)
    {
        // Frames up to the first one on screen go out at once; from the next one on, frames keep the frame rate.
        if (IsShown && !_paced)
        {
            _paced = true;
            Raylib.SetTargetFPS(FramesPerSecond);
        }

        var screen = world.Screen;
        if (screen.RequestedFullscreen is { } wanted)
        {
            screen.RequestedFullscreen = null;
            if (wanted != _fullscreen)
            {
                ToggleFullscreen();
            }
        }

        screen.IsFullscreen = _fullscreen;
        screen.CanSwitchFullscreen = true;
        screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        screen.Height = Math.Max(1, Raylib.GetRenderHeight());
        screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        screen.PixelsPerWindowPixel = screen.Width / (float)Math.Max(1, Raylib.GetScreenWidth());

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            if (ReportsFocus)
            {
                world.SendApplicationPause(minimized);
            }
        }

        // Some desktops (and virtual displays) never focus a window: speak of focus only once it came.
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        if (_everFocused && focused != _focused)
        {
            _focused = focused;
            if (ReportsFocus)
            {
                world.SendApplicationFocus(focused);
            }
        }

        if (!_fullscreen && !minimized)
        {
            // The minimum size is only a hint to some window managers: hold it here.
            if (Raylib.GetScreenWidth() < MinWidth || Raylib.GetScreenHeight() < MinHeight)
            {
                Raylib.SetWindowSize(Math.Max(MinWidth, Raylib.GetScreenWidth()), Math.Max(MinHeight, Raylib.GetScreenHeight()));
            }

            _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _windowedPosition = Raylib.GetWindowPosition();
        }
    }

    /// <summary>After each frame: the fullscreen key (F11 unless the player bound another) or Alt+Enter switch fullscreen, read from the frame's input so a quick tap counts too.</summary>
    public void EndFrame(World world)
    {
        var input = world.Input;
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (Game.UI.KeyBindings.For(world).WentDown(input, Game.UI.GameAction.Fullscreen) || (alt && input.GetKeyDown(Key.Enter)))
        {
            ToggleFullscreen();
            world.Screen.IsFullscreen = _fullscreen;
        }
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        if (_remember)
        {
            // One write: a placement is never stored half old, half new.
            _prefs.SetInts([
                new(KeyWidth, _windowedSize.W),
                new(KeyHeight, _windowedSize.H),
                new(KeyX, (int)_windowedPosition.X),
                new(KeyY, (int)_windowedPosition.Y),
                new(KeyFullscreen, _fullscreen ? 1 : 0),
            ]);
        }

        Raylib.CloseWindow();
    }

    // A size larger than the monitor shrinks to fit, keeping its shape; stored and default sizes also leave room
    // for the desktop's panels. A default window is centred.
    private static void FitToMonitor(int w, int h, bool chosen, bool center)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            return;
        }

        var room = chosen ? 1f : 0.9f;
        var k = MathF.Min(1f, MathF.Min(mw * room / w, mh * room / h));
        var fw = Math.Max(MinWidth, (int)(w * k));
        var fh = Math.Max(MinHeight, (int)(h * k));
        if (fw != Raylib.GetScreenWidth() || fh != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fw, fh);
        }

        if (center)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - fw) / 2, (int)origin.Y + (mh - fh) / 2);
        }
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            if (x >= p.X && y >= p.Y && x < p.X + Raylib.GetMonitorWidth(i) - 40 && y < p.Y + Raylib.GetMonitorHeight(i) - 40)
            {
                return true;
            }
        }

        return false;
    }
}
