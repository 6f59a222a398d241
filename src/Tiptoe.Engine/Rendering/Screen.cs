using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Rendering;

/// <summary>The current world's screen.</summary>
public static class Screen
{
    private static ScreenState State => World.RequireCurrent().Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    /// <summary>Framebuffer pixels per window pixel (2 on a 2× display).</summary>
    public static float PixelsPerWindowPixel => State.PixelsPerWindowPixel;

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
