namespace Tiptoe.Engine.Rendering;

/// <summary>The window's drawable size in pixels and display settings; the desktop keeps it up to date.</summary>
public sealed class ScreenState
{
    private float _pixelsPerWindowPixel = 1f;
    private float _uiScale = 1f;

    /// <summary>Sleep timeout value meaning the display never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>
    /// Framebuffer pixels per window pixel: 2 on a 2× display, where <see cref="Width"/>, <see cref="Height"/>
    /// and pointer positions count twice as many pixels as the window's own size. At least 1e-3.
    /// </summary>
    public float PixelsPerWindowPixel
    {
        get => _pixelsPerWindowPixel;
        set => _pixelsPerWindowPixel = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 1f;
    }

    /// <summary>
    /// The player's size for screens and their text, multiplying every canvas scaled with the screen:
    /// 1 as designed, 1.3 for text a third larger. Kept between 0.5 and 2.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    /// <summary>Pixels per inch of the display (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Seconds before the display may sleep, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>True while the window fills the screen; the desktop keeps it current.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>True when the platform can switch fullscreen (a desktop window; not headless runs).</summary>
    public bool CanSwitchFullscreen { get; set; }

    /// <summary>A fullscreen state the game asked for and the platform has not applied yet, or null.</summary>
    public bool? RequestedFullscreen { get; set; }

    /// <summary>True once the game asked to quit; the platform closes the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the platform to switch fullscreen on or off before the next frame.</summary>
    public void RequestFullscreen(bool on) => RequestedFullscreen = on;

    /// <summary>Asks the platform to close the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;
}
