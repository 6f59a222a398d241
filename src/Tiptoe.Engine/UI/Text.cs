using System.Numerics;

namespace Tiptoe.Engine.UI;

/// <summary>
/// A string drawn in the object's rectangle at a font size in canvas units, aligned and (by default) wrapped
/// at spaces. With <see cref="BestFit"/>, the size shrinks, down to <see cref="MinFontSize"/>, until the text
/// fits without breaking a word. Text takes no pointer hits unless <see cref="Graphic.RaycastTarget"/> is set,
/// so labels never shadow what lies below. Measurement uses the world's <see cref="EventSystem.TextMeasurer"/>.
/// </summary>
public sealed class Text : Graphic
{
    [NonSerialized] private TextLayout? _layout;
    [NonSerialized] private LayoutKey _layoutKey;
    [NonSerialized] private readonly List<(int Start, int Length)> _ranges = [];

    public Text() => RaycastTarget = false;

    /// <summary>The string shown; "\n" starts a new line.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (the largest size best fit tries).</summary>
    public float FontSize { get; set; } = 40f;

    public float MinFontSize { get; set; } = 10f;

    public bool BestFit { get; set; }

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines for the current rectangle.</summary>
    public TextLayout GetLayout() => GetLayout(RectTransform.Rect);

    /// <summary>The lines placed in <paramref name="rect"/> (the graphic's rectangle, as a draw item gives it); kept until something changes.</summary>
    public TextLayout GetLayout(Rect rect)
    {
        var measurer = EventSystem.For(World).TextMeasurer;
        var key = new LayoutKey(Content, FontSize, MinFontSize, BestFit, Wrap, Bold, Alignment, LineSpacing, rect, measurer);
        if (_layout is null || key != _layoutKey)
        {
            _layout = Build(key);
            _layoutKey = key;
        }

        return _layout;
    }

    /// <summary>The size the text needs at its font size when lines may be up to <paramref name="maxWidth"/> wide.</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity)
    {
        var measurer = EventSystem.For(World).TextMeasurer;
        _ranges.Clear();
        TextWrapper.Wrap(Content ?? "", FontSize, maxWidth, Wrap, Bold, measurer, _ranges);
        var width = 0f;
        foreach (var (start, length) in _ranges)
        {
            width = MathF.Max(width, measurer.MeasureWidth((Content ?? "").AsSpan(start, length), FontSize, Bold));
        }

        return new Vector2(width, _ranges.Count * measurer.LineHeight(FontSize) * LineSpacing);
    }

    private TextLayout Build(in LayoutKey key)
    {
        var content = key.Content ?? "";
        var size = MathF.Max(1f, key.FontSize);
        if (key.BestFit)
        {
            size = FittingSize(content, key, size);
        }

        _ranges.Clear();
        TextWrapper.Wrap(content, size, key.Rect.Width, key.Wrap, key.Bold, key.Measurer, _ranges);
        var lineHeight = key.Measurer.LineHeight(size) * key.LineSpacing;
        var total = _ranges.Count * lineHeight;
        var rect = key.Rect;
        var column = (int)key.Alignment % 3;
        var row = (int)key.Alignment / 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height * 0.5f) + (total * 0.5f),
            _ => rect.Y + total,
        };
        var lines = new TextLine[_ranges.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var (start, length) = _ranges[i];
            var text = content.Substring(start, length);
            var width = key.Measurer.MeasureWidth(text, size, key.Bold);
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) * 0.5f),
                _ => rect.X + rect.Width - width,
            };
            lines[i] = new TextLine(text, width, new Vector2(x, top - (i * lineHeight)));
        }

        return new TextLayout(size, lineHeight, lines);
    }

    /// <summary>The largest whole size from the font size down to the minimum at which the text fits.</summary>
    private float FittingSize(string content, in LayoutKey key, float largest)
    {
        if (Fits(content, key, largest))
        {
            return largest;
        }

        var low = (int)MathF.Ceiling(MathF.Max(1f, key.MinFontSize));
        var high = (int)MathF.Floor(largest) - (largest == MathF.Floor(largest) ? 1 : 0);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(content, key, mid))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return MathF.Min(best, largest);
    }

    private bool Fits(string content, in LayoutKey key, float size)
    {
        _ranges.Clear();
        var broke = TextWrapper.Wrap(content, size, key.Rect.Width, key.Wrap, key.Bold, key.Measurer, _ranges);
        if (broke || _ranges.Count * key.Measurer.LineHeight(size) * key.LineSpacing > key.Rect.Height + 0.01f)
        {
            return false;
        }

        foreach (var (start, length) in _ranges)
        {
            if (key.Measurer.MeasureWidth(content.AsSpan(start, length), size, key.Bold) > key.Rect.Width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct LayoutKey(string Content, float FontSize, float MinFontSize, bool BestFit, bool Wrap, bool Bold, TextAnchor Alignment, float LineSpacing, Rect Rect, ITextMeasurer Measurer);
}
