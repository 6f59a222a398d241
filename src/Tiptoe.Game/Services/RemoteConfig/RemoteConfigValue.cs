using System.Globalization;

namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>
/// A value of the remote configuration, kept as the backend's text; null when the backend has no value for
/// the key.
/// </summary>
public readonly record struct RemoteConfigValue(string? Text)
{
    /// <summary>The value of a key the backend does not have.</summary>
    public static RemoteConfigValue Absent => default;

    /// <summary>True when the backend has no value for the key.</summary>
    public bool IsAbsent => Text is null;

    /// <summary>
    /// Reads a whole number, also one written with a zero fraction or an exponent ("3.0", "3e0"). False for
    /// an absent value, text, a fraction, or a number beyond the 64-bit range.
    /// </summary>
    public bool TryGetWholeNumber(out long value)
    {
        if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        // 2^63 is exactly representable, so the range test leaves no double that would overflow the cast.
        if (double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && Math.Floor(d) == d
            && d >= long.MinValue
            && d < 9223372036854775808d)
        {
            value = (long)d;
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>Reads true or false (any letter case), or a whole number where anything but 0 is true.</summary>
    public bool TryGetBoolean(out bool value)
    {
        if (bool.TryParse(Text, out value))
        {
            return true;
        }

        var isNumber = TryGetWholeNumber(out var n);
        value = isNumber && n != 0;
        return isNumber;
    }
}
