/*
 * Supplies the headlines and bodies of the come-back reminders as fixed data in English, German
 * and French. LocalizationTable accepts a language only if it is an outer key here, then looks for
 * a text in that language's inner table and after that in the English one. NotificationSystem asks
 * for the texts by key on creation, so a key renamed here but not in its list would show the
 * player the bare key.
 */
namespace Tiptoe.Game.Services.Localisation;

/// <summary>The texts of <see cref="LocalizationTable"/>: language, then key, then text.</summary>
internal static class GameTexts
{
    /// <summary>
    /// The "en" entry must stay: LocalizationTable indexes it directly as its fallback, so a lookup
    /// would throw without it. Ordinal comparison matches codes and keys exactly, so "DE" is not
    /// found and turns into English. A key repeated in these index initialisers silently replaces
    /// the earlier text instead of throwing. A new language needs an entry under its two-letter
    /// code, and any key it omits comes out in English.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> ByLanguage =
        new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal)
        {
            ["en"] = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["Headline PN 24 hours"] = "The guards are dozing off",
                ["Text PN 24 hours"] = "A quiet night for sneaking. Come back and tiptoe past them!",
                ["Headline PN 48 hours"] = "Your cat misses you",
                ["Text PN 48 hours"] = "New rooms are waiting to be crept through. One more level?",
                ["Headline PN 72 hours"] = "The rounds have changed",
                ["Text PN 72 hours"] = "The guards walk new paths. Can you still slip by unseen?",
                ["Headline PN 120 hours"] = "We kept a shadow for you",
                ["Text PN 120 hours"] = "Your cat is waiting by the door. Jump back in!",
            },
            ["de"] = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["Headline PN 24 hours"] = "Die Wachen dösen",
                ["Text PN 24 hours"] = "Eine ruhige Nacht zum Schleichen. Komm zurück und husch an ihnen vorbei!",
                ["Headline PN 48 hours"] = "Deine Katze vermisst dich",
                ["Text PN 48 hours"] = "Neue Räume warten darauf, durchschlichen zu werden. Noch ein Level?",
                ["Headline PN 72 hours"] = "Die Runden haben sich geändert",
                ["Text PN 72 hours"] = "Die Wachen gehen neue Wege. Kommst du noch ungesehen vorbei?",
                ["Headline PN 120 hours"] = "Wir haben dir einen Schatten freigehalten",
                ["Text PN 120 hours"] = "Deine Katze wartet an der Tür. Spring wieder hinein!",
            },
            ["fr"] = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["Headline PN 24 hours"] = "Les gardes somnolent",
                ["Text PN 24 hours"] = "Une nuit calme pour se faufiler. Reviens passer sous leur nez !",
                ["Headline PN 48 hours"] = "Ton chat s'ennuie de toi",
                ["Text PN 48 hours"] = "De nouvelles salles attendent tes pattes de velours. Encore un niveau ?",
                ["Headline PN 72 hours"] = "Les rondes ont changé",
                ["Text PN 72 hours"] = "Les gardes suivent de nouveaux chemins. Passeras-tu encore inaperçu ?",
                ["Headline PN 120 hours"] = "On t'a gardé un coin d'ombre",
                ["Text PN 120 hours"] = "Ton chat t'attend près de la porte. Reviens jouer !",
            },
        };
}
