namespace Tiptoe.Game.UI;

/// <summary>
/// Writes a remaining time as minutes and two-digit seconds ("9:05", "10:00", "0:00"), the minutes with no
/// leading zero, cut to the whole second. Each text is built once and kept, so a countdown redrawn every
/// frame builds no strings.
/// </summary>
internal sealed class CountdownText
{
    private readonly Dictionary<long, string> _texts = [];

    public string Format(TimeSpan remaining)
    {
        var seconds = remaining > TimeSpan.Zero ? (long)remaining.TotalSeconds : 0L;
        if (!_texts.TryGetValue(seconds, out var text))
        {
            var s = seconds % 60;
            text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds / 60}:{(s < 10 ? "0" : "")}{s}");
            _texts[seconds] = text;
        }

        return text;
    }
}
