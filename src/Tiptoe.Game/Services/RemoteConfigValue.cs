using System.Globalization;

namespace Tiptoe.Game.Services;

/// <summary>
/// A value of the remote configuration, kept as the backend's text. Absent keys read as 0 and false, as
/// the service defines; text that is neither reads the same way.
/// </summary>
public readonly record struct RemoteConfigValue(string? Text)
{
    /// <summary>The value of a key the backend does not have.</summary>
    public static RemoteConfigValue Absent => default;

    public long LongValue
        => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0L;

    public bool BooleanValue => Text switch
    {
        null => false,
        _ when bool.TryParse(Text, out var b) => b,
        _ => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n != 0,
    };
}
