using Raylib_cs;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised at one size: its glyphs and their atlas image, made on the CPU alone, so any
/// thread can make one (a start-up makes them while the window opens). <see cref="Upload"/>, on the window's
/// thread, turns it into a font raylib draws with, as <c>LoadFontEx</c> would have loaded it.
/// </summary>
internal sealed unsafe class FontRaster
{
    // Pixels of space around each glyph in the atlas, raylib's own for TrueType fonts.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterises the font file at <paramref name="path"/>; null when it cannot be read or is not a font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return null;
            }

            return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>
    /// Uploads the atlas and hands the glyphs over to the returned font (unloaded with <c>UnloadFont</c>);
    /// once only, on the window's thread. The glyphs' own pictures are freed here: drawing and measuring use
    /// the atlas and the glyphs' rectangles and metrics only, and a font at every size kept them all in memory.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            throw new InvalidOperationException("This font was uploaded already.");
        }

        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        for (var i = 0; i < _count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }

        _glyphs = null;
        _recs = null;
        return font;
    }
}
