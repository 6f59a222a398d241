using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests;

[Collection("World")]
public sealed class FontRasterTests
{
    // The start-up rasterises fonts on another thread before the window exists; once uploaded they must be
    // the very fonts raylib's own loader makes: the same atlas layout, glyph metrics and text widths.
    [WindowFact]
    public unsafe void A_font_rasterised_on_another_thread_is_the_font_raylibs_loader_makes()
    {
        if (SystemFonts.Find().Bold is not { } path)
        {
            return; // No TrueType font on this machine: the game draws with raylib's pixel font.
        }

        int[] codepoints = [.. Enumerable.Range(32, 95), .. "éç…→★".EnumerateRunes().Select(r => r.Value)];
        var raster = Task.Run(() => FontRaster.Rasterise(path, 48, codepoints)).GetAwaiter().GetResult();
        Assert.NotNull(raster);
        using var window = new GameWindow(new Engine.Storage.PreferenceStore(), (400, 500), fullscreen: false, remember: false);
        var ours = raster.Upload();
        var theirs = Raylib.LoadFontEx(path, 48, codepoints, codepoints.Length);
        try
        {
            Assert.True(Raylib.IsFontValid(ours));
            Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
            Assert.Equal((theirs.Texture.Width, theirs.Texture.Height), (ours.Texture.Width, ours.Texture.Height));
            for (var i = 0; i < codepoints.Length; i++)
            {
                Assert.Equal(theirs.Recs[i], ours.Recs[i]);
                var (a, b) = (theirs.Glyphs[i], ours.Glyphs[i]);
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.True(b.Image.Data == null, "an uploaded font keeps no glyph pictures");
            }

            Assert.Equal(Raylib.MeasureTextEx(theirs, "Tiptoe: é… → ★", 48, 0), Raylib.MeasureTextEx(ours, "Tiptoe: é… → ★", 48, 0));
        }
        finally
        {
            Raylib.UnloadFont(ours);
            Raylib.UnloadFont(theirs);
        }
    }
}
