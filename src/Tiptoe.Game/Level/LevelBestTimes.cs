using System.Globalization;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Level;

/// <summary>
/// The player's best time of each won level, in the preference store under keys of their own: "BestTimeMs"
/// followed by the logical level index, in whole milliseconds. Times count game time from the first steering of
/// the level to the win, so a pause does not count.
/// </summary>
public static class LevelBestTimes
{
    public const string IOKey_BestTimeMs = "BestTimeMs";

    /// <summary>The longest time kept: a day.</summary>
    private const int MaxMilliseconds = 86_400_000;

    public static string Key(int logicalLevelIndex) => IOKey_BestTimeMs + logicalLevelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored best time in seconds, or null when the level was never won (or the entry is not a time).</summary>
    public static float? Get(PreferenceStore prefs, int logicalLevelIndex)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Milliseconds(prefs, logicalLevelIndex) is { } ms ? ms / 1000f : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> when it beats the stored time; true when it did.</summary>
    public static bool Record(PreferenceStore prefs, int logicalLevelIndex, double seconds)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!double.IsFinite(seconds) || seconds <= 0)
        {
            return false;
        }

        var ms = (int)Math.Clamp(Math.Round(seconds * 1000.0), 1, MaxMilliseconds);
        if (Milliseconds(prefs, logicalLevelIndex) is { } best && best <= ms)
        {
            return false;
        }

        prefs.SetInt(Key(logicalLevelIndex), ms);
        return true;
    }

    private static int? Milliseconds(PreferenceStore prefs, int logicalLevelIndex)
        => prefs.GetInt(Key(logicalLevelIndex), -1) is var ms and > 0 and <= MaxMilliseconds ? ms : null;

    /// <summary>A time in whole seconds, rounded up: "0:12", "1:05" (a par time).</summary>
    public static string FormatWhole(float seconds)
    {
        var whole = (int)MathF.Ceiling(seconds - 0.0001f);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>A time as players read it: "0:42.3", "12:05.0".</summary>
    public static string Format(float seconds)
    {
        var tenths = (int)MathF.Round(seconds * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
