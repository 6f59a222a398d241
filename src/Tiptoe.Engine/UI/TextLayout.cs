namespace Tiptoe.Engine.UI;

/// <summary>A <see cref="Text"/> broken into lines and placed in its rectangle, at the font size that fitted.</summary>
public sealed class TextLayout
{
    internal TextLayout(float fontSize, float lineHeight, IReadOnlyList<TextLine> lines)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
    }

    /// <summary>The font size used (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; }

    /// <summary>Distance between line tops, line spacing included.</summary>
    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines { get; }
}
