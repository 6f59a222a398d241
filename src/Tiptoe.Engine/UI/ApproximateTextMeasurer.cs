namespace Tiptoe.Engine.UI;

/// <summary>
/// A font-free estimate of text size, close to a typical sans-serif: narrow letters, wide capitals, fixed-width
/// digits. Used when no real font is present (tests, headless runs), so layout still wraps and fits sensibly.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advance(c);
        }

        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => char.IsWhiteSpace(c) ? 0.28f : 0.52f,
    };
}
