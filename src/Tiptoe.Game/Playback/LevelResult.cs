using System.Globalization;

namespace Tiptoe.Game.Playback;

/// <summary>How one played level ended: won or not, after how many seconds of game time, and why not.</summary>
public sealed record LevelResult(string Level, bool Won, float Seconds, string? Problem)
{
    /// <summary>One line for the console: "Level_3  won in 12.4 s" or "Level_3  lost: caught by a guard after 5.1 s".</summary>
    public override string ToString()
    {
        var time = Seconds.ToString("0.0", CultureInfo.InvariantCulture);
        return Won ? $"{Level}  won in {time} s" : Seconds > 0f ? $"{Level}  lost: {Problem} after {time} s" : $"{Level}  not played: {Problem}";
    }
}
