using Tiptoe.Game.Playback;

namespace Tiptoe.Desktop.Window;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Data folder chosen with <c>--data-dir</c>, or null for the per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Start with an empty throwaway data folder.</summary>
    public bool Fresh { get; init; }

    /// <summary>1-based level to start at.</summary>
    public int? Level { get; init; }

    /// <summary>Window size in pixels from <c>--windowed WxH</c>.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>PNG to write after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Frames to run before stopping (with a screenshot or headless), or null to run until closed.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    public string AdsMode { get; init; } = "fill";

    /// <summary>Play every level's solution (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; init; }

    /// <summary>A level file whose solution <c>--autoplay FILE</c> plays instead of the shipped levels', or null.</summary>
    public string? AutoplayFile { get; init; }

    /// <summary>Record the pointer through the level to this file (<c>--record FILE</c>).</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play this recording back (<c>--replay FILE</c>).</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Search the levels for routes and check their needs (<c>--verify</c>).</summary>
    public bool Verify { get; init; }

    /// <summary>Routes tried per search with <c>--verify</c> (<c>--budget N</c>), or null for the finder's default.</summary>
    public int? Budget { get; init; }

    /// <summary>Folder to save found routes in as replays (<c>--routes DIR</c>).</summary>
    public string? RoutesFolder { get; init; }

    /// <summary>Open the level editor (<c>--editor [FILE]</c>) instead of the game.</summary>
    public bool Editor { get; init; }

    /// <summary>The level file the editor opens, or null for a new level.</summary>
    public string? EditorFile { get; init; }

    /// <summary>Print frame times and allocating frames at exit (<c>--frame-report</c>).</summary>
    public bool FrameReport { get; init; }

    /// <summary>Let debug lines out to the console and the log (<c>--debug-log</c>).</summary>
    public bool DebugLog { get; init; }

    /// <summary>Parses "WxH" (e.g. 540x960); null when malformed or out of range.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
               && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
               && w is >= GameWindow.MinWidth and <= GameWindow.MaxSide && h is >= GameWindow.MinHeight and <= GameWindow.MaxSide
            ? (w, h)
            : null;
    }
}
