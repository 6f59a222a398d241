using System.Globalization;

namespace Tiptoe.Game.Services.Localisation;

/// <summary>
/// The game's texts by key in its languages (English, German, French). A text the current language lacks
/// comes in English; a key the table does not know comes back as the key itself, so a missing text shows
/// rather than breaks.
/// </summary>
public sealed class LocalizationTable
{
    public const string DefaultLanguage = "en";

    private string _language = DefaultLanguage;

    public LocalizationTable(string language = DefaultLanguage)
    {
        Language = language;
    }

    /// <summary>The current language as a two-letter code; a language the table lacks turns into English.</summary>
    public string Language
    {
        get => _language;
        set => _language = value is not null && GameTexts.ByLanguage.ContainsKey(value) ? value : DefaultLanguage;
    }

    /// <summary>A table in the language the player's system is set to, English when the game lacks it.</summary>
    public static LocalizationTable ForCurrentCulture() => new(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (GameTexts.ByLanguage[_language].TryGetValue(key, out var text)
            || GameTexts.ByLanguage[DefaultLanguage].TryGetValue(key, out text))
        {
            return text;
        }

        return key;
    }
}
