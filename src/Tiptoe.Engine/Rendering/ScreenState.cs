namespace Tiptoe.Engine.Rendering;

/// <summary>The window's drawable size in pixels and display settings; the desktop keeps it up to date.</summary>
public sealed class ScreenState
{
    /// <summary>Sleep timeout value meaning the display never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Pixels per inch of the display (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Seconds before the display may sleep, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; }
}
