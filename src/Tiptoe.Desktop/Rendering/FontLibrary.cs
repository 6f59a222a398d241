using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// The UI's fonts: the system TrueType font loaded at each size bucket in use (a font drawn near the size it was
/// rasterised at stays crisp), regular and bold, with the accented letters and signs the game's texts use.
/// Without a system font it draws with raylib's built-in font (logged once). Text is handed to raylib as
/// cached UTF-8 so drawing the same labels every frame allocates nothing. A start-up can rasterise the bold
/// sizes ahead on a thread of its own (<see cref="Prefetch"/>); a size is then only uploaded when first used.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Sizes fonts are rasterised at; a request uses the smallest bucket not below it.</summary>
    private static readonly int[] Buckets = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    private const string Extras = "éèêëàâäîïôöùûüçÉÈÀÇœæñß·•%—–…°×÷±←→↑↓★☆✓✔✕♥♪€£¥©®™«»‹›‘’“”¡¿";

    // The letters every font is rasterised with: printable ASCII and the extras.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 127 - 32), .. Extras.EnumerateRunes().Select(r => r.Value)];

    private static readonly Lazy<(string? Regular, string? Bold)> Faces = new(SystemFonts.Find);

    // Fonts rasterised ahead by Prefetch, each taken (and uploaded) by the first library that needs it.
    private static readonly ConcurrentDictionary<(string Path, int Size), Lazy<FontRaster?>> Prefetched = new();

    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = [];
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private int _utf8Frame;

    public FontLibrary(Logger log)
    {
        (_regularPath, _boldPath) = Faces.Value;
        if (_regularPath is null)
        {
            log.Write(LogLevel.Warning, "No system TrueType font found: text uses the built-in pixel font.");
        }
        else
        {
            log.Write(LogLevel.Info, $"UI font: {Path.GetFileName(_regularPath)}.");
        }
    }

    /// <summary>
    /// Rasterises the bold face (the one the screens use) at every size, largest (slowest) first, for the
    /// libraries made later to upload when first asked. Needs no window: a start-up calls it on a thread of
    /// its own. A library that needs a size before its turn rasterises it itself.
    /// </summary>
    public static void Prefetch()
    {
        if ((Faces.Value.Bold ?? Faces.Value.Regular) is not { } path)
        {
            return;
        }

        var rasters = new Lazy<FontRaster?>[Buckets.Length];
        for (var i = 0; i < Buckets.Length; i++)
        {
            rasters[i] = Prefetched.GetOrAdd((path, Buckets[^(i + 1)]), static key => new Lazy<FontRaster?>(() => FontRaster.Rasterise(key.Path, key.Size, Codepoints)));
        }

        foreach (var raster in rasters)
        {
            _ = raster.Value;
        }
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
            // A size rasterised ahead is waited for if still in the making; any other is rasterised here.
            var raster = Prefetched.TryRemove((path, bucket), out var ahead) ? ahead.Value : FontRaster.Rasterise(path, bucket, Codepoints);
            font = raster?.Upload() ?? default;
            if (!Raylib.IsFontValid(font))
            {
                if (raster is not null)
                {
                    Raylib.UnloadFont(font);
                }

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
