using System.Numerics;
using System.Text;
using Raylib_cs;
using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// The UI's fonts: the system TrueType font loaded at each size bucket in use (a font drawn near the size it was
/// rasterised at stays crisp), regular and bold, with the accented letters and signs the game's texts use.
/// Without a system font it draws with raylib's built-in font (logged once). Text is handed to raylib as
/// cached UTF-8 so drawing the same labels every frame allocates nothing.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Sizes fonts are rasterised at; a request uses the smallest bucket not below it.</summary>
    private static readonly int[] Buckets = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    private const string Extras = "éèêëàâäîïôöùûüçÉÈÀÇœæñß·•%—–…°×÷±←→↑↓★☆✓✔✕♥♪€£¥©®™«»‹›‘’“”¡¿";

    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = [];
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly int[] _codepoints;
    private int _utf8Frame;

    public FontLibrary(Logger log)
    {
        (_regularPath, _boldPath) = SystemFonts.Find();
        if (_regularPath is null)
        {
            log.Write(LogLevel.Warning, "No system TrueType font found: text uses the built-in pixel font.");
        }
        else
        {
            log.Write(LogLevel.Info, $"UI font: {Path.GetFileName(_regularPath)}.");
        }

        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        foreach (var rune in Extras.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
        }

        _codepoints = [.. codepoints];
    }

    /// <summary>Letter spacing in pixels at <paramref name="size"/>: none for TrueType, some for the pixel font.</summary>
    public float SpacingFor(float size) => _regularPath is null ? size / 10f : 0f;

    /// <summary>The font to draw at <paramref name="size"/> pixels.</summary>
    public Font Get(float size, bool bold = false)
    {
        if (_regularPath is null)
        {
            return Raylib.GetFontDefault();
        }

        var bucket = Bucket(size);
        if (!_fonts.TryGetValue((bucket, bold), out var font))
        {
            var path = bold ? _boldPath ?? _regularPath : _regularPath;
            font = Raylib.LoadFontEx(path, bucket, _codepoints, _codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            _fonts[(bucket, bold)] = font;
        }

        return font;
    }

    /// <summary>Width in pixels of zero-terminated UTF-8 text.</summary>
    public unsafe float MeasureUtf8(byte* text, float size, bool bold)
        => Raylib.MeasureTextEx(Get(size, bold), (sbyte*)text, size, SpacingFor(size)).X;

    /// <summary>Draws one line of <paramref name="text"/> with its top-left at <paramref name="position"/> (pixels, y down).</summary>
    public unsafe void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool bold = false, float rotationDegrees = 0f)
    {
        fixed (byte* p = Utf8(text))
        {
            if (rotationDegrees == 0f)
            {
                Raylib.DrawTextEx(Get(size, bold), (sbyte*)p, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, SpacingFor(size), color);
            }
            else
            {
                Raylib.DrawTextPro(Get(size, bold), (sbyte*)p, position, Vector2.Zero, rotationDegrees, size, SpacingFor(size), color);
            }
        }
    }

    /// <summary>Once per frame: forgets cached texts not used for a while.</summary>
    public void EndFrame()
    {
        if (++_utf8Frame % 600 == 0 && _utf8.Count > 512)
        {
            _utf8.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }

    private static int Bucket(float size)
    {
        foreach (var b in Buckets)
        {
            if (b >= size - 0.5f)
            {
                return b;
            }
        }

        return Buckets[^1];
    }

    // Zero-terminated UTF-8, made once per distinct text.
    private byte[] Utf8(string text)
    {
        if (!_utf8.TryGetValue(text, out var bytes))
        {
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            _utf8[text] = bytes;
        }

        return bytes;
    }
}
