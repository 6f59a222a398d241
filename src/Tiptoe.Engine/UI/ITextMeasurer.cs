namespace Tiptoe.Engine.UI;

/// <summary>
/// Measures text in the font the game is drawn with. Sizes are in the same units as the font size (canvas
/// units for UI text). The desktop sets one for its real font; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/> (before line spacing).</summary>
    float LineHeight(float fontSize);
}
