using System.Globalization;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// The percentage shown beside the skin-progress bar: the value in the standard "P0" format of the current
/// culture (0.75 shows "75 %" or "75%" as the culture writes it). The text is only formatted again when the
/// whole percentage changes, so the three-second fill builds a few dozen strings, not one a frame.
/// </summary>
internal sealed class SkinProgressText
{
    private int _shownPercent = int.MinValue;
    private CultureInfo? _shownCulture;
    private string _text = "";

    /// <summary>The text for <paramref name="value"/>, a fraction of the full bar between 0 and 1.</summary>
    public string Format(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        var percent = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f);
        if (percent != _shownPercent || !ReferenceEquals(culture, _shownCulture))
        {
            _shownPercent = percent;
            _shownCulture = culture;
            _text = value.ToString("P0", culture);
        }

        return _text;
    }
}
