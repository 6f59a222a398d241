using System.Globalization;

namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// The percentage shown beside the skin-progress bar: the value in the standard "P0" format of the current
/// culture (0.75 shows "75 %" or "75%" as the culture writes it). Each whole percentage is formatted once per
/// culture and kept, so refilling the bar after every level builds no new strings.
/// </summary>
internal sealed class SkinProgressText
{
    private readonly string?[] _byPercent = new string?[101];
    private CultureInfo? _culture;

    /// <summary>
    /// How full the bar shows <paramref name="value"/>: within 0 to 1, where a value past the end (fewer levels
    /// per skin set remotely) or not a number reads as a full bar. The bar and its text both show this.
    /// </summary>
    public static float BarFill(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>
    /// Formats every whole percentage for the current culture now: the bar fills while the next level already
    /// runs, and its first fill would otherwise build a string a frame.
    /// </summary>
    public void Prepare()
    {
        for (var percent = 0; percent <= 100; percent++)
        {
            Format(percent / 100f);
        }
    }

    /// <summary>The text for <paramref name="value"/>, a fraction of the full bar between 0 and 1.</summary>
    public string Format(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture))
        {
            _culture = culture;
            Array.Clear(_byPercent);
        }

        // Rounded as the "P0" format rounds an exact half (to even; the product is exact in a double), then
        // formatted from an exact decimal.
        var percent = (int)Math.Round(BarFill(value) * 100d, MidpointRounding.ToEven);
        return _byPercent[percent] ??= (percent / 100m).ToString("P0", culture);
    }
}
