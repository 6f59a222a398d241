using System.Text;
using Tiptoe.Engine.UI;

namespace Tiptoe.Desktop.Rendering;

/// <summary>Measures UI text with the fonts it is drawn with, so layout and drawing agree.</summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>Line height over font size: the system fonts' ascent, descent and gap together.</summary>
    public const float LineHeightFactor = 1.18f;

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }

        var count = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var buffer = count <= 1024 ? stackalloc byte[count] : new byte[count];
        var length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        fixed (byte* p = buffer)
        {
            return fonts.MeasureUtf8(p, fontSize, bold);
        }
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
